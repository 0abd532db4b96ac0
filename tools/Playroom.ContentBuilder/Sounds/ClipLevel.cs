namespace Playroom.ContentBuilder.Sounds;

// Voice clips (speech and animal sounds) share one loudness; effects sit a little below them.
public enum ClipLevel
{
    Voice,
    Effect,
}
