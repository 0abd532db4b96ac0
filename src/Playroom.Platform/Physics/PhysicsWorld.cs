using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Playroom.Platform.Rendering;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Transform = Playroom.Platform.Objects.Transform;

namespace Playroom.Platform.Physics;

// The 2D physics of the running game: an Aether world stepped at a fixed 50 Hz for the frame's elapsed
// time. A frame's physics: rebuild the colliders that changed, push transforms moved by others into
// their bodies, run the due sub-steps, write moved bodies back, then tell both objects of every contact
// that began.
public sealed class PhysicsWorld
{
    public const float FixedStep = 1f / 50f;

    private const double StepSlack = 1e-6;
    private const float UnlimitedRayLength = 10_000f;

    private AetherWorld _world;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider2D> _rebuilds = new();
    private readonly List<Shape> _shapes = new();
    private readonly List<Collider2D> _hits = new();
    private readonly ContactTracker _contacts;
    private readonly StepIterations _iterations = new();
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private RaycastHit2D _rayHit;
    private float _rayLength;
    private double _accumulator;
    private int _lastColliderId;

    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
        _contacts = new ContactTracker(engine.World);
        _world = NewWorld(new Vector2(0f, -9.81f));
        _rayCallback = OnRayHit;
    }

    public Engine Engine { get; }

    public Vector2 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    // Live Aether bodies: one per Rigidbody2D, one per collider on an object without one.
    public int BodyCount => _world.BodyList.Count;

    // Live Aether contacts: pairs of solid colliders whose bounds overlap.
    public int ContactCount => _world.ContactCount;

    public long StepCount { get; private set; }

    public void Step(float deltaTime)
    {
        _accumulator += deltaTime;
        if (_accumulator + StepSlack < FixedStep)
        {
            return;
        }
        Synchronize();
        while (_accumulator + StepSlack >= FixedStep)
        {
            _accumulator -= FixedStep;
            SubStep();
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].PullIfMoved();
        }
        _contacts.DeliverBegan();
    }

    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        if (a.Id != 0 && b.Id != 0 && a != b)
        {
            _contacts.Ignore(a, b, ignore);
        }
    }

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

    // A finger's width in world units (the engine sets it from the main camera): where no collider lies
    // under a point, a collider is also hit within a square that wide around its middle, the one whose
    // middle is nearest when several are. So a thing too small or too thin for a fingertip still takes
    // one, without reaching into any other's own shape. Zero keeps every collider to its shape.
    public float LeastHitSize { get; set; }

    // The topmost enabled collider at the point: highest sorting order, then nearest the camera; else
    // the one whose fingertip square holds it (LeastHitSize).
    public Collider2D? OverlapPoint(Vector2 world)
    {
        _hits.Clear();
        OverlapPointAll(world, _hits);
        Collider2D? best = null;
        foreach (var hit in _hits)
        {
            if (best == null || IsInFront(hit, best))
            {
                best = hit;
            }
        }
        _hits.Clear();
        return best ?? NearestByFingertip(world);
    }

    private Collider2D? NearestByFingertip(Vector2 world)
    {
        if (LeastHitSize <= 0f)
        {
            return null;
        }
        Collider2D? nearest = null;
        var nearestDistance = float.MaxValue;
        var reach = LeastHitSize / 2f;
        foreach (var collider in _colliders)
        {
            if (!collider.IsLive)
            {
                continue;
            }
            var middle = collider.Middle;
            var distance = Vector2.DistanceSquared(middle, world);
            if (MathF.Abs(world.X - middle.X) <= reach && MathF.Abs(world.Y - middle.Y) <= reach && distance < nearestDistance)
            {
                (nearest, nearestDistance) = (collider, distance);
            }
        }
        return nearest;
    }

    // A ray that starts inside colliders hits the topmost of them at distance 0; a zero direction makes
    // this a point test. Otherwise the nearest collider along the ray.
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity)
    {
        var unit = direction == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(direction);
        if (OverlapPoint(origin) is { } under)
        {
            return new RaycastHit2D(under, origin, -unit, 0f);
        }
        if (unit == Vector2.Zero || !(distance > 0f))
        {
            return default;
        }
        Synchronize();
        _rayHit = default;
        _rayLength = Math.Min(distance, UnlimitedRayLength);
        _world.RayCast(_rayCallback, origin, origin + unit * _rayLength);
        return _rayHit;
    }

    // The camera looks along +z at flat colliders, so what its ray meets is what lies under the ray's x and y.
    public RaycastHit2D GetRayIntersection(Ray ray)
    {
        var point = new Vector2(ray.Position.X, ray.Position.Y);
        var hit = OverlapPoint(point);
        return hit == null ? default : new RaycastHit2D(hit, point, Vector2.Zero, hit.Transform.Position.Z - ray.Position.Z);
    }

    // Aether sizes its pools and scratch arrays for the busiest moment so far and leaves old entries in
    // them. A scene load that leaves no bodies starts from a fresh world, so one scene's peak and its
    // leftovers are not carried through the rest of the run.
    internal void RenewIfEmpty()
    {
        if (_bodies.Count == 0 && _world.BodyList.Count == 0)
        {
            _world = NewWorld(_world.Gravity);
        }
    }

    internal void Register(Collider2D collider)
    {
        collider.Id = ++_lastColliderId;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        _colliders.Remove(collider);
        if (collider.QueuedForRebuild)
        {
            collider.QueuedForRebuild = false;
            _rebuilds.Remove(collider);
        }
        _contacts.Forget(collider);
        collider.Id = 0;
    }

    internal void QueueRebuild(Collider2D collider)
    {
        if (collider.Id == 0 || collider.QueuedForRebuild)
        {
            return;
        }
        collider.QueuedForRebuild = true;
        _rebuilds.Add(collider);
    }

    internal PhysicsBody CreateBody(Transform transform, BodyType type)
    {
        var position = transform.Position;
        var body = _world.CreateBody(new Vector2(position.X, position.Y), MathHelper.ToRadians(transform.Rotation), type);
        var synced = new PhysicsBody(body, transform);
        body.Tag = synced;
        _bodies.Add(synced);
        return synced;
    }

    internal void DestroyBody(PhysicsBody body)
    {
        _bodies.Remove(body);
        _world.Remove(body.Body);
        // Aether's scratch arrays keep the last steps' bodies, fixtures and contacts; untagged, a removed
        // body no longer leads to our objects, so it keeps no scene that has gone in memory.
        body.Body.Tag = null;
        foreach (var fixture in body.Body.FixtureList)
        {
            fixture.Tag = null;
        }
    }

    private AetherWorld NewWorld(Vector2 gravity)
    {
        var world = new AetherWorld(gravity);
        _contacts.Listen(world.ContactManager);
        return world;
    }

    private void Synchronize()
    {
        foreach (var collider in _colliders)
        {
            if (!collider.QueuedForRebuild && collider.NeedsRescale())
            {
                QueueRebuild(collider);
            }
        }
        for (var i = 0; i < _rebuilds.Count; i++)
        {
            _rebuilds[i].QueuedForRebuild = false;
            _rebuilds[i].Rebuild(this, _shapes);
        }
        _rebuilds.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].PushIfMoved();
        }
    }

    private void SubStep()
    {
        var gravity = _world.Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].ApplyGravityScale(gravity);
        }
        _world.Step(FixedStep, ref _iterations.For(_world, FixedStep));
        StepCount++;
    }

    private float OnRayHit(Fixture fixture, Vector2 point, Vector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D collider || !collider.IsLive)
        {
            return -1f;
        }
        _rayHit = new RaycastHit2D(collider, point, normal, fraction * _rayLength);
        return fraction;
    }

    private static bool IsInFront(Collider2D a, Collider2D b) =>
        RenderScene.CompareFrontFirst(
            a.SceneObject.GetComponent<SpriteRenderer>(),
            b.SceneObject.GetComponent<SpriteRenderer>(),
            a.Transform.Position.Z,
            b.Transform.Position.Z) < 0;
}
