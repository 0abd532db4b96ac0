using Playroom.Platform.Objects;

namespace Playroom.Games;

// Removes a short-lived effect (a sparkle burst) once it has played out.
public sealed class TimedRemoval : Behaviour
{
    public float seconds = 1.5f;

    public override void Awake() => Destroy(SceneObject, seconds);
}
