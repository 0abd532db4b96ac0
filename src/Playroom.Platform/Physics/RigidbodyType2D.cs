namespace Playroom.Platform.Physics;

// Dynamic bodies fall and collide; kinematic bodies move only by their velocity or their transform;
// static bodies never move by physics.
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
