using Playroom.Platform;
using Playroom.Platform.Objects;

namespace Playroom.Bench;

// Weak references to the objects of scenes about to be replaced: once a scene has gone, nothing should
// keep its objects in memory, so after a full collection none of them may still be alive.
public sealed class SceneLeftovers
{
    private readonly List<WeakReference> _gone = new();

    // Call just before a load: the objects that do not outlive it.
    public void Remember(Engine engine)
    {
        foreach (var candidate in engine.World.Objects)
        {
            if (!candidate.IsDestroyed && !RootOf(candidate).OutlivesSceneLoads)
            {
                _gone.Add(new WeakReference(candidate));
            }
        }
    }

    // After a collection; forgets them, so each sample counts what was left since the one before.
    public int CountStillAlive()
    {
        var alive = _gone.Count(reference => reference.IsAlive);
        _gone.Clear();
        return alive;
    }

    private static SceneObject RootOf(SceneObject target)
    {
        while (target.Parent != null)
        {
            target = target.Parent;
        }
        return target;
    }
}
