using Microsoft.Xna.Framework;

namespace Playroom.Platform.Physics;

// The 2D physics of the running game, stepped at a fixed 50 Hz.
public sealed class PhysicsWorld
{
    private readonly List<Collider2D> _colliders = new();

    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    internal void Add(Collider2D collider) => _colliders.Add(collider);

    internal void Remove(Collider2D collider) => _colliders.Remove(collider);

    public void OverlapPointAll(Vector2 world, List<Collider2D> into)
    {
        foreach (var collider in _colliders)
        {
            if (collider.IsLive && collider.OverlapPoint(world))
            {
                into.Add(collider);
            }
        }
    }

    public void Step(float deltaTime)
    {
    }
}
