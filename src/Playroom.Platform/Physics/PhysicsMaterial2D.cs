namespace Playroom.Platform.Physics;

// Surface values shared by the colliders that use it.
public sealed class PhysicsMaterial2D
{
    public const float DefaultFriction = 0.4f;

    public string Name { get; set; } = "material";

    public float Friction { get; set; } = DefaultFriction;

    public float Bounciness { get; set; }

    public override string ToString() => Name;
}
