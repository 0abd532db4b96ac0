namespace Playroom.ContentBuilder.Sounds;

// What a clip is to the listener: voice lines (names, praise, encouragement) are kept clear of animal
// sounds and effects when they overlap.
public enum ClipKind
{
    Voice,
    Animal,
    Effect,
}
