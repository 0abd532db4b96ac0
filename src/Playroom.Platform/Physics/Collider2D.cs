using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;

namespace Playroom.Platform.Physics;

// A 2D shape on an object: it takes presses and, with a rigid body, collides.
public abstract class Collider2D : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                EnabledChanged();
            }
        }
    }

    public bool IsLive => _enabled && IsAttached && !SceneObject.IsDestroyed && SceneObject.ActiveInHierarchy;

    public abstract bool OverlapPoint(Vector2 world);

    protected virtual void EnabledChanged()
    {
    }

    protected internal override void EnterWorld() => SceneObject.World!.Engine.Physics.Add(this);

    protected internal override void LeaveWorld() => SceneObject.World?.Engine.Physics.Remove(this);
}
