namespace Playroom.Platform.Physics;

// Force acts over the next physics step (scaled by its length); Impulse changes the velocity at once.
public enum ForceMode2D
{
    Force,
    Impulse,
}
