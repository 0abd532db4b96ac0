namespace Playroom.Platform.Objects;

// Part of a scene object. Lifecycle, in order: added to an object; EnterWorld when that object joins a
// live world (a scene or a copy of a template); ActivationChanged as the object is shown and hidden;
// LeaveWorld when the object is destroyed or the component removed.
public abstract class Component
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not on an object");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    internal bool IsAttached => _sceneObject != null;

    internal void AttachTo(SceneObject owner) => _sceneObject = owner;

    internal void Detach() => _sceneObject = null;

    internal Component CloneDetached()
    {
        var clone = (Component)MemberwiseClone();
        clone._sceneObject = null;
        clone.ResetCopiedState();
        return clone;
    }

    // A copy starts without the runtime state of its template (bodies, playing sounds, particles).
    protected internal virtual void ResetCopiedState()
    {
    }

    protected internal virtual void EnterWorld()
    {
    }

    protected internal virtual void LeaveWorld()
    {
    }

    protected internal virtual void ActivationChanged(bool activeInHierarchy)
    {
    }

    // Called after the copy's fields were pointed at the copy's own objects.
    protected internal virtual void AfterCopy()
    {
    }
}
