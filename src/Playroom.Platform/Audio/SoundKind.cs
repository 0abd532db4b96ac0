namespace Playroom.Platform.Audio;

// What a clip is, as the content's manifest marks it; the mixer keeps voice lines clear of the rest and
// plays animal sounds at one level.
public enum SoundKind
{
    Effect,
    Voice,
    Animal,
}
