namespace Playroom.ContentBuilder.Sounds;

// Voice lines and animal sounds share one loudness; effects sit a little below them.
public enum ClipLevel
{
    Voice,
    Effect,
}
