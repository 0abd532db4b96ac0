using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using Transform = Playroom.Platform.Objects.Transform;

namespace Playroom.Platform.Physics;

// An Aether body kept in step with a transform. The pose both sides had at the last sync is remembered,
// so a transform moved by someone else (tweens, dragging) is pushed into the body, a body moved by the
// simulation is written back, and neither write is mistaken for the other.
internal sealed class PhysicsBody
{
    private int _syncedVersion;
    private Vector2 _syncedPosition;
    private float _syncedRotation;
    private Vector2 _bodyPosition;
    private float _bodyAngle;

    public PhysicsBody(Body body, Transform transform)
    {
        Body = body;
        Transform = transform;
        Remember();
    }

    public Body Body { get; }

    public Transform Transform { get; }

    public float GravityScale { get; set; } = 1f;

    public void PushIfMoved()
    {
        if (Transform.Version == _syncedVersion && (Transform.Parent == null || !TransformPoseChanged()))
        {
            return;
        }
        var position = Transform.Position;
        Body.SetTransform(new Vector2(position.X, position.Y), MathHelper.ToRadians(Transform.Rotation));
        if (Body.BodyType == BodyType.Dynamic)
        {
            Body.Awake = true;
        }
        WakeTouching();
        Remember();
    }

    // Aether wakes what rested on a removed body, not on a moved one.
    private void WakeTouching()
    {
        for (var edge = Body.ContactList; edge != null; edge = edge.Next)
        {
            edge.Other.Awake = true;
        }
    }

    public void PullIfMoved()
    {
        if (Body.Position == _bodyPosition && Body.Rotation == _bodyAngle)
        {
            return;
        }
        Transform.Position = new Vector3(Body.Position, Transform.Position.Z);
        if (Body.Rotation != _bodyAngle)
        {
            Transform.Rotation = MathHelper.ToDegrees(Body.Rotation);
        }
        Remember();
    }

    // Gravity scales other than 1 are the difference to the world's gravity, as a force for one step.
    public void ApplyGravityScale(Vector2 gravity)
    {
        if (GravityScale != 1f && Body.BodyType == BodyType.Dynamic && Body.Awake && Body.Enabled)
        {
            Body.ApplyForce(gravity * ((GravityScale - 1f) * Body.Mass));
        }
    }

    private bool TransformPoseChanged()
    {
        var position = Transform.Position;
        return position.X != _syncedPosition.X || position.Y != _syncedPosition.Y || Transform.Rotation != _syncedRotation;
    }

    private void Remember()
    {
        var position = Transform.Position;
        _syncedVersion = Transform.Version;
        _syncedPosition = new Vector2(position.X, position.Y);
        _syncedRotation = Transform.Rotation;
        _bodyPosition = Body.Position;
        _bodyAngle = Body.Rotation;
    }
}
