using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Playroom.Platform.Objects;

namespace Playroom.Platform.Physics;

// A 2D shape on an object: it takes presses and collides. Its fixtures go on the object's Rigidbody2D,
// or on a static body of its own that follows the transform. Fixtures are built at the next physics
// sync after the collider joins, is enabled or shown, or its object's scale changes; they go at once
// when it is removed, disabled or hidden.
public abstract class Collider2D : Component
{
    private List<Fixture> _fixtures = new();
    private PhysicsBody? _host;
    private bool _ownsHost;
    private Vector2 _builtScale;
    private bool _enabled = true;
    private bool _isTrigger;
    private PhysicsMaterial2D? _sharedMaterial;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (value)
            {
                QueueRebuild();
            }
            else
            {
                RemoveFixtures();
            }
        }
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }
            _isTrigger = value;
            // Pairs with a trigger are never made, so fresh fixtures let the physics pair them anew.
            if (_fixtures.Count > 0)
            {
                QueueRebuild();
            }
        }
    }

    public PhysicsMaterial2D? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            foreach (var fixture in _fixtures)
            {
                ApplyMaterial(fixture);
            }
        }
    }

    public Rigidbody2D? AttachedRigidbody => IsAttached ? SceneObject.GetComponent<Rigidbody2D>() : null;

    public bool IsLive => _enabled && IsAttached && !SceneObject.IsDestroyed && SceneObject.ActiveInHierarchy;

    internal int Id { get; set; }

    internal bool QueuedForRebuild { get; set; }

    internal List<Collider2D>? IgnoredWith { get; set; }

    internal IReadOnlyList<Fixture> Fixtures => _fixtures;

    private PhysicsWorld? Physics => IsAttached ? SceneObject.World?.Engine.Physics : null;

    public abstract bool OverlapPoint(Vector2 world);

    // The middle of the box around the collider's shape, in the world.
    public Vector2 Middle
    {
        get
        {
            var middle = Transform.TransformPoint(new Vector3(LocalMiddle, 0f));
            return new Vector2(middle.X, middle.Y);
        }
    }

    // The middle of the box around the shape, in the object's own space.
    private protected abstract Vector2 LocalMiddle { get; }

    // The collider's shapes in its body's space, for the object's current lossy scale.
    private protected abstract void CreateShapes(Vector2 scale, List<Shape> into);

    protected internal override void EnterWorld()
    {
        Physics!.Register(this);
        QueueRebuild();
    }

    protected internal override void LeaveWorld()
    {
        RemoveFixtures();
        Physics?.Unregister(this);
    }

    protected internal override void ActivationChanged(bool activeInHierarchy)
    {
        if (activeInHierarchy)
        {
            QueueRebuild();
        }
        else
        {
            RemoveFixtures();
        }
    }

    protected internal override void ResetCopiedState()
    {
        _fixtures = new List<Fixture>();
        _host = null;
        _ownsHost = false;
        Id = 0;
        QueuedForRebuild = false;
        IgnoredWith = null;
    }

    internal bool NeedsRescale()
    {
        if (_host == null)
        {
            return false;
        }
        var scale = Transform.LossyScale;
        return scale.X != _builtScale.X || scale.Y != _builtScale.Y;
    }

    internal void QueueRebuild() => Physics?.QueueRebuild(this);

    internal void Rebuild(PhysicsWorld physics, List<Shape> shapes)
    {
        RemoveFixtures();
        if (!IsLive)
        {
            return;
        }
        var rigidbody = AttachedRigidbody;
        _ownsHost = rigidbody?.Body == null;
        _host = rigidbody?.Body ?? physics.CreateBody(Transform, BodyType.Static);
        var scale = Transform.LossyScale;
        _builtScale = new Vector2(scale.X, scale.Y);
        shapes.Clear();
        CreateShapes(_builtScale, shapes);
        foreach (var shape in shapes)
        {
            var fixture = _host.Body.CreateFixture(shape);
            fixture.Tag = this;
            fixture.IsSensor = _isTrigger;
            ApplyMaterial(fixture);
            _fixtures.Add(fixture);
        }
        shapes.Clear();
        rigidbody?.RefreshMass();
    }

    // The rigidbody's body went away and took the fixtures with it.
    internal void HostDestroyed(PhysicsBody host)
    {
        if (_host != host)
        {
            return;
        }
        _fixtures.Clear();
        _host = null;
        QueueRebuild();
    }

    private void RemoveFixtures()
    {
        if (_host == null)
        {
            return;
        }
        var host = _host;
        _host = null;
        if (_ownsHost)
        {
            Physics?.DestroyBody(host);
        }
        else
        {
            foreach (var fixture in _fixtures)
            {
                host.Body.Remove(fixture);
                // Untagged like a removed body's fixtures (PhysicsWorld.DestroyBody).
                fixture.Tag = null;
            }
            AttachedRigidbody?.RefreshMass();
        }
        _fixtures.Clear();
    }

    private void ApplyMaterial(Fixture fixture)
    {
        fixture.Friction = _sharedMaterial?.Friction ?? PhysicsMaterial2D.DefaultFriction;
        fixture.Restitution = _sharedMaterial?.Bounciness ?? 0f;
    }
}
