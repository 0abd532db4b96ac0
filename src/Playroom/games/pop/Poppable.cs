using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;

namespace Playroom.Games.Pop;

// A launched object a tap still pops, splashes or hatches: shown, with its collider on, and named as the
// spawner's copies are (or a hatched baby, which a tap sends up).
public static class Poppable
{
    public static bool Is(SceneObject candidate)
    {
        if (candidate.IsDestroyed || !candidate.ActiveInHierarchy || candidate.GetComponent<Collider2D>() is not { IsLive: true })
        {
            return false;
        }
        if (candidate.GetComponent<SpriteRenderer>() is not { Enabled: true })
        {
            return false;
        }
        var name = candidate.Name;
        return name.StartsWith(PopNames.Balloon, StringComparison.Ordinal)
            || name.StartsWith(PopNames.Rocket, StringComparison.Ordinal)
            || name.StartsWith(PopNames.Fruit, StringComparison.Ordinal)
            || name.StartsWith(PopNames.Egg, StringComparison.Ordinal)
            || name.StartsWith(PopNames.Bubble, StringComparison.Ordinal)
            || name == PopNames.Baby;
    }
}
