/*
 * Keeps the game's objects and their behaviours in two flat lists and drives the hooks over them.
 * An entering tree is registered whole and then awoken; between BeginBuild and EndBuild the
 * awakening is put off until the build ends. RunBehaviours and RunGui walk the behaviour list by
 * index. Destroy only queues; CommitDestroyed takes the trees apart and then compacts both lists.
 * The index loops count on the lists not shrinking under them, so CommitDestroyed and
 * ClearForSceneLoad must not run inside a hook.
 */
using Microsoft.Xna.Framework;

namespace Playroom.Platform.Objects;

// The live objects of the running game, in creation order. Creation, activation and destruction go
// through here so hooks run in their documented order and removals land at one point of the frame.
public sealed class World
{
    private static readonly Action<Behaviour> AwakeHook = static b => b.Awake();
    private static readonly Action<Behaviour> StartHook = static b => b.Start();
    private static readonly Action<Behaviour> UpdateHook = static b => b.Update();
    private static readonly Action<Behaviour> DestroyedHook = static b => b.OnDestroyed();

    private readonly List<SceneObject> _objects = new();
    private readonly List<Behaviour> _behaviours = new();
    /// <summary>
    /// May hold an object twice, or one whose behaviours are partly awake; the Awakened flag makes
    /// the repeats harmless.
    /// </summary>
    private readonly List<SceneObject> _awaitingAwake = new();
    private readonly DestroyQueue _destroyQueue;
    private readonly HookInvoker _hooks;
    /// <summary>
    /// Built once per world because it reads Engine.Gui, which the static hooks above have no need
    /// of.
    /// </summary>
    private readonly Action<Behaviour> _guiHook;
    private bool _building;
    /// <summary>
    /// Set when a component or object goes; until the next compaction the lists still hold the dead
    /// entries, and their readers have to skip them.
    /// </summary>
    private bool _needsCompaction;

    internal World(Engine engine)
    {
        Engine = engine;
        _destroyQueue = new DestroyQueue(engine.Clock);
        _hooks = new HookInvoker(engine.Log);
        _guiHook = behaviour => behaviour.OnGui(Engine.Gui);
    }

    public Engine Engine { get; }

    public int ObjectCount => _objects.Count;

    public IReadOnlyList<SceneObject> Objects => _objects;

    public SceneObject Create(string name, SceneObject? parent = null, Vector3? position = null)
    {
        var created = new SceneObject(name);
        // The position is in world space. Under an unrotated, unscaled parent at (10, 0), a
        // position of (12, 0) becomes the local (2, 0), which SetParent then leaves as it is.
        if (position.HasValue)
        {
            // Placed before it joins, so its creation is traced (and awoken) where it will be.
            created.Transform.LocalPosition = parent == null ? position.Value : parent.Transform.InverseTransformPoint(position.Value);
        }
        if (parent != null)
        {
            // Under a live parent it joins the world with the parent; under a template it is part of the template.
            created.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        }
        else
        {
            Enter(created);
        }
        return created;
    }

    /// <summary>
    /// The rotation is in degrees. Name and pose are set before Enter, since Enter traces the copy
    /// and may run its Awake hooks, which should see the final values.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, float rotation = 0f)
    {
        var copy = ObjectCopier.Copy(template);
        copy.Name = template.Name + "(Clone)";
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        Enter(copy);
        return copy;
    }

    // Finds active objects only.
    public SceneObject? Find(string name)
    {
        // The list is in creation order, so of several active objects with the same name the
        // oldest wins.
        foreach (var candidate in _objects)
        {
            if (candidate.Name == name && !candidate.IsDestroyed && candidate.ActiveInHierarchy)
            {
                return candidate;
            }
        }
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var candidate in _objects)
        {
            if (!candidate.IsDestroyed && candidate.ActiveInHierarchy && candidate.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public void KeepAcrossSceneLoads(SceneObject target)
    {
        // A scene load looks at the mark on roots only, so the whole tree around the target is
        // kept, not just the target.
        var root = target;
        while (root.Parent != null)
        {
            root = root.Parent;
        }
        root.OutlivesSceneLoads = true;
    }

    // Takes effect at the end of the frame (or after the delay); a second request changes nothing.
    public void Destroy(SceneObject target, float delay = 0f)
    {
        // Templates and objects that have not entered belong to no world and are ignored here.
        if (target.IsDestroyed || target.World != this)
        {
            return;
        }
        _destroyQueue.Add(target, delay);
    }

    internal void BeginBuild() => _building = true;

    internal void EndBuild()
    {
        // Cleared before the hooks run, so that whatever an Awake hook creates is awoken directly.
        // By now everything built is registered, and an Awake hook can find objects built after
        // its own.
        _building = false;
        var awaiting = _awaitingAwake.ToArray();
        _awaitingAwake.Clear();
        foreach (var created in awaiting)
        {
            AwakeTree(created);
        }
    }

    /// <summary>
    /// The root must not be registered yet, as Register adds it without looking for duplicates.
    /// </summary>
    internal void Enter(SceneObject root)
    {
        Register(root);
        if (_building)
        {
            _awaitingAwake.Add(root);
        }
        else
        {
            AwakeTree(root);
        }
    }

    private void Register(SceneObject joining)
    {
        // Set before the components enter, because they reach the engine through it; a collider
        // registers with the physics this way.
        joining.World = this;
        _objects.Add(joining);
        foreach (var component in joining.Components)
        {
            RegisterComponent(component);
        }
        Engine.Trace?.ObjectEvent("create", joining.Name, joining.Transform.Position, joining.ActiveInHierarchy);
        // Parents are listed before their children, which also fixes the order in which their
        // behaviours update.
        foreach (var child in joining.Transform.Children)
        {
            Register(child.SceneObject);
        }
        Engine.VisualChanges.Mark();
    }

    private void RegisterComponent(Component component)
    {
        if (component is Behaviour behaviour)
        {
            _behaviours.Add(behaviour);
        }
        component.EnterWorld();
    }

    internal void ComponentAdded(Component component)
    {
        RegisterComponent(component);
        // A behaviour added to an inactive object is awoken later, when ActivationChanged walks
        // the tree.
        if (component is not Behaviour behaviour || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (_building)
        {
            // Also for an object kept from before the load, which is not awaiting.
            _awaitingAwake.Add(component.SceneObject);
        }
        else
        {
            AwakeOne(behaviour);
        }
    }

    internal void ComponentRemoved(Component component)
    {
        component.LeaveWorld();
        _needsCompaction = true;
        Engine.VisualChanges.Mark();
    }

    internal void ActivationChanged(SceneObject changed, bool active)
    {
        Engine.Trace?.ObjectEvent(active ? "activate" : "deactivate", changed.Name, changed.Transform.Position);
        // Components hear of the change before any Awake hook runs, so colliders have already
        // queued their fixtures.
        NotifyActivation(changed, active);
        if (!active)
        {
            // At once, so switching the object back on in the same frame does not revive them.
            Engine.Routines.StopInactive();
        }
        else if (_building)
        {
            _awaitingAwake.Add(changed);
        }
        else
        {
            AwakeTree(changed);
        }
        Engine.VisualChanges.Mark();
    }

    private static void NotifyActivation(SceneObject target, bool active)
    {
        foreach (var component in target.Components)
        {
            component.ActivationChanged(active);
        }
        foreach (var child in target.Transform.Children)
        {
            // A child switched off itself was inactive before and stays so, and the same holds for
            // everything below it.
            if (child.SceneObject.ActiveSelf)
            {
                NotifyActivation(child.SceneObject, active);
            }
        }
    }

    private void AwakeTree(SceneObject target)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }
        // Indexed, with the count read anew each time, because an Awake hook may add components or
        // children. One added that way was awoken by ComponentAdded and is passed over here.
        for (var i = 0; i < target.Components.Count; i++)
        {
            if (target.Components[i] is Behaviour behaviour)
            {
                AwakeOne(behaviour);
            }
        }
        for (var i = 0; i < target.Transform.Children.Count; i++)
        {
            AwakeTree(target.Transform.Children[i].SceneObject);
        }
    }

    private void AwakeOne(Behaviour behaviour)
    {
        if (behaviour.Awakened)
        {
            return;
        }
        // Set before the call, so a hook that switches its own object off and on does not awake it
        // a second time.
        behaviour.Awakened = true;
        _hooks.Invoke(behaviour, AwakeHook, nameof(Behaviour.Awake));
    }

    // The frame's behaviour step: first frames of those not yet started, then every update.
    internal void RunBehaviours()
    {
        // Taken once for both passes: with 5 behaviours, one added by a hook lands at index 5 and
        // waits for the next frame.
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = _behaviours[i];
            if (behaviour.Started || !IsRunnable(behaviour))
            {
                continue;
            }
            behaviour.Started = true;
            _hooks.Invoke(behaviour, StartHook, nameof(Behaviour.Start));
        }
        for (var i = 0; i < count; i++)
        {
            var behaviour = _behaviours[i];
            // A behaviour that became runnable only during the first pass may have been passed by
            // already; it gets no update before its Start.
            if (!behaviour.Started || !IsRunnable(behaviour))
            {
                continue;
            }
            _hooks.Invoke(behaviour, UpdateHook, nameof(Behaviour.Update));
        }
    }

    internal void RunGui()
    {
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = _behaviours[i];
            if (!behaviour.Started || !IsRunnable(behaviour))
            {
                continue;
            }
            _hooks.Invoke(behaviour, _guiHook, nameof(Behaviour.OnGui));
        }
    }

    /// <summary>
    /// Started is left out because the start pass itself asks this question; the update and GUI
    /// passes check it separately.
    /// </summary>
    public static bool IsRunnable(Behaviour behaviour) =>
        behaviour.IsAttached && behaviour.Enabled && behaviour.Awakened
        && !behaviour.SceneObject.IsDestroyed && behaviour.SceneObject.ActiveInHierarchy;

    // Sends a hook to every runnable behaviour of one object, each contained on its own.
    public void Send(SceneObject target, Action<Behaviour> hook, string hookName)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !IsRunnable(behaviour))
            {
                continue;
            }
            _hooks.Invoke(behaviour, hook, hookName);
        }
    }

    internal void QueueDueTimedDestroys() => _destroyQueue.QueueDue();

    internal void CommitDestroyed()
    {
        if (_destroyQueue.TakePending() is { } doomed)
        {
            foreach (var target in doomed)
            {
                // When a parent and its child are both queued, the child may already have gone
                // with the parent, and RemoveTree then returns at once.
                RemoveTree(target);
            }
        }
        if (_needsCompaction)
        {
            _needsCompaction = false;
            // One sweep per commit however many were removed, and the survivors keep their order.
            _behaviours.RemoveAll(b => !b.IsAttached || b.SceneObject.IsDestroyed);
            _objects.RemoveAll(o => o.IsDestroyed);
        }
    }

    // Scene loads replace every object that is not marked to outlive them, at once.
    internal void ClearForSceneLoad()
    {
        // A copy, since OnDestroyed hooks may create objects and so change the list. Only roots
        // are tested; children share their root's fate.
        foreach (var root in _objects.ToArray())
        {
            if (root.Parent == null && !root.OutlivesSceneLoads && !root.IsDestroyed)
            {
                RemoveTree(root);
            }
        }
        // A timed removal of an object that outlives the load still lands.
        _destroyQueue.ForgetDestroyed();
        // Also carries out removals that were already pending, including those of objects that
        // outlive the load.
        CommitDestroyed();
    }

    private void RemoveTree(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        // Children go first, and from a copy, because each one takes itself off this object's
        // child list.
        foreach (var child in target.Transform.Children.ToArray())
        {
            RemoveTree(child.SceneObject);
        }
        // Must come before IsDestroyed is set and the components leave, as Send skips destroyed
        // objects. Behaviours that are disabled, inactive or never awoken do not hear it.
        Send(target, DestroyedHook, nameof(Behaviour.OnDestroyed));
        foreach (var component in target.Components)
        {
            component.LeaveWorld();
        }
        target.IsDestroyed = true;
        target.Parent?.Transform.ForgetChild(target.Transform);
        Engine.Trace?.ObjectEvent("destroy", target.Name, target.Transform.Position);
        Engine.OnObjectDestroyed(target);
        _needsCompaction = true;
        Engine.VisualChanges.Mark();
    }
}
