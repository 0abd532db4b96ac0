namespace Playroom.Platform.Objects;

// An object of a scene: a name, a tag, a transform and components. An object that belongs to no world
// is a template: it runs nothing, and copies of it are made into the world.
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private string _name;
    private bool _activeSelf = true;

    public SceneObject(string name)
    {
        _name = name;
        Transform = new Transform();
        Transform.AttachTo(this);
        _components.Add(Transform);
    }

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value)
            {
                return;
            }
            var was = _name;
            _name = value;
            World?.Engine.Trace?.Rename(value, was);
        }
    }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public IReadOnlyList<Component> Components => _components;

    public World? World { get; internal set; }

    public bool IsTemplate => World == null;

    public bool IsDestroyed { get; internal set; }

    // Marked objects survive scene loads, with their routines and sounds.
    public bool OutlivesSceneLoads { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to an object");
        }
        component.AttachTo(this);
        _components.Add(component);
        World?.ComponentAdded(component);
        return component;
    }

    // Removes at once, not at the end of the frame (a collider replaced inside one hook).
    public void RemoveComponent(Component component)
    {
        if (component is Transform || !_components.Remove(component))
        {
            return;
        }
        World?.ComponentRemoved(component);
        component.Detach();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public SceneObject? FindChild(string path) => Transform.Find(path)?.SceneObject;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (World != null && wasActive != ActiveInHierarchy)
        {
            World.ActivationChanged(this, ActiveInHierarchy);
        }
    }

    // A template object hung under a live object joins the world with it; a live object moved under an
    // inactive parent (or out from under one) is switched off (or on) with it.
    internal void ParentChanged(bool wasActive)
    {
        var parentWorld = Parent?.World;
        if (World == null && parentWorld != null)
        {
            parentWorld.Enter(this);
        }
        else if (World != null && wasActive != ActiveInHierarchy)
        {
            World.ActivationChanged(this, ActiveInHierarchy);
        }
        World?.Engine.VisualChanges.Mark();
    }

    public override string ToString() => _name;
}
