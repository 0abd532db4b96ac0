using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Playroom.Platform.Physics;

// Puts its object under 2D physics. The Aether body exists while the component is in the world: made
// when it joins, gone when it leaves (destroy, scene load, removal). Values set before that are kept and
// given to the body when it is made. The object's colliders put their fixtures on this body.
public sealed class Rigidbody2D : Component
{
    private PhysicsBody? _body;
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private bool _freezeRotation;
    private bool _simulated = true;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (_body != null)
            {
                _body.Body.BodyType = ToAether(value);
                RefreshMass();
            }
        }
    }

    public Vector2 Velocity
    {
        get => _body?.Body.LinearVelocity ?? _velocity;
        set
        {
            _velocity = value;
            if (_body != null)
            {
                _body.Body.LinearVelocity = value;
            }
        }
    }

    // Degrees per second, counter-clockwise.
    public float AngularVelocity
    {
        get => _body == null ? _angularVelocity : MathHelper.ToDegrees(_body.Body.AngularVelocity);
        set
        {
            _angularVelocity = value;
            if (_body != null)
            {
                _body.Body.AngularVelocity = MathHelper.ToRadians(value);
            }
        }
    }

    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (_body != null)
            {
                _body.GravityScale = value;
                _body.Body.Awake = true;
            }
        }
    }

    // The body's mass whatever the size of its colliders; they share it by area.
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = Math.Max(value, 0.0001f);
            RefreshMass();
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (_body != null)
            {
                _body.Body.FixedRotation = value;
            }
        }
    }

    // Off: the body takes no part in the simulation and stays where it is.
    public bool Simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            UpdateEnabled();
        }
    }

    internal PhysicsBody? Body => _body;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_body == null)
        {
            return;
        }
        if (mode == ForceMode2D.Impulse)
        {
            _body.Body.ApplyLinearImpulse(force);
        }
        else
        {
            _body.Body.ApplyForce(force);
        }
    }

    protected internal override void EnterWorld()
    {
        var physics = SceneObject.World!.Engine.Physics;
        _body = physics.CreateBody(Transform, ToAether(_bodyType));
        var body = _body.Body;
        body.FixedRotation = _freezeRotation;
        body.LinearVelocity = _velocity;
        body.AngularVelocity = MathHelper.ToRadians(_angularVelocity);
        _body.GravityScale = _gravityScale;
        UpdateEnabled();
        RefreshMass();
        foreach (var component in SceneObject.Components)
        {
            (component as Collider2D)?.QueueRebuild();
        }
    }

    protected internal override void LeaveWorld()
    {
        if (_body == null)
        {
            return;
        }
        var body = _body;
        _velocity = body.Body.LinearVelocity;
        _angularVelocity = MathHelper.ToDegrees(body.Body.AngularVelocity);
        _body = null;
        SceneObject.World?.Engine.Physics.DestroyBody(body);
        foreach (var component in SceneObject.Components)
        {
            (component as Collider2D)?.HostDestroyed(body);
        }
    }

    protected internal override void ActivationChanged(bool activeInHierarchy) => UpdateEnabled();

    protected internal override void ResetCopiedState() => _body = null;

    // Colliders share the mass by area, so a larger sprite is no heavier and turns as a solid would.
    internal void RefreshMass()
    {
        if (_body == null || _bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }
        var body = _body.Body;
        var area = 0f;
        foreach (var fixture in body.FixtureList)
        {
            area += fixture.Shape.MassData.Area;
        }
        if (area <= 0f)
        {
            body.Mass = _mass;
            return;
        }
        var density = _mass / area;
        foreach (var fixture in body.FixtureList)
        {
            fixture.Shape.Density = density;
        }
        body.ResetMassData();
    }

    private void UpdateEnabled()
    {
        if (_body != null)
        {
            _body.Body.Enabled = _simulated && SceneObject.ActiveInHierarchy;
        }
    }

    private static AetherBodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => AetherBodyType.Kinematic,
        RigidbodyType2D.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };
}
