using Microsoft.Xna.Framework;
using Playroom.Games.Pop;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Spawner = Playroom.Games.Pop.Random;

namespace Playroom.Bench;

// Tap-and-pop, wherever a spawner plays (its own scene, or the celebration of another game): a copy still
// in flight (its collider on, its body free) that stops before it has crossed the view; a tap on a copy
// that has not removed it when every reaction would have; a spawner that never starts the next round.
public sealed class PopWatch
{
    private const double StoppedSeconds = 2;
    private const float StoppedDistance = 0.05f;
    // A tapped copy goes at most 6 s after the tap.
    private const double RemovedSeconds = 7;
    // The spawner reloads its scene 12 s after its first frame.
    private const double NextRoundSeconds = 15;
    private readonly Engine _engine;
    private readonly StuckCases _stuck;
    private readonly Dictionary<SceneObject, Vector2> _restingAt = new();
    private readonly HashSet<SceneObject> _tapped = new();
    private readonly List<SceneObject> _copies = new();
    private readonly List<SceneObject> _gone = new();
    private Spawner? _spawner;
    private int _scannedObjects = -1;

    public PopWatch(Engine engine, StuckCases stuck)
    {
        _engine = engine;
        _stuck = stuck;
    }

    // The spawner may wait in an inactive celebration, so it is looked for among every object.
    public void SceneLoaded()
    {
        _spawner = _engine.World.Objects.Select(o => o.GetComponent<Spawner>()).FirstOrDefault(s => s != null);
        _restingAt.Clear();
        _tapped.Clear();
        _scannedObjects = -1;
    }

    public void Check()
    {
        if (_spawner is not { } spawner || spawner.SceneObject.IsDestroyed || !spawner.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        _stuck.Hold(spawner, spawner.Name, "spawner never starts the next round", true, NextRoundSeconds);
        Rescan(spawner);
        NoteTap();
        foreach (var copy in _copies)
        {
            CheckFlight(copy);
        }
        foreach (var copy in _tapped)
        {
            _stuck.Hold(copy, copy.Name, "tapped but never removed", !copy.IsDestroyed, RemovedSeconds);
            if (copy.IsDestroyed)
            {
                _gone.Add(copy);
            }
        }
        foreach (var copy in _gone)
        {
            _tapped.Remove(copy);
        }
        _gone.Clear();
    }

    private void CheckFlight(SceneObject copy)
    {
        if (copy.IsDestroyed || !InFlight(copy))
        {
            _restingAt.Remove(copy);
            return;
        }
        var at = new Vector2(copy.Transform.Position.X, copy.Transform.Position.Y);
        var moved = !_restingAt.TryGetValue(copy, out var anchor) || Vector2.Distance(anchor, at) > StoppedDistance;
        if (moved)
        {
            _restingAt[copy] = at;
        }
        _stuck.Hold(copy, copy.Name, "stops in the air before it leaves the view", !moved, StoppedSeconds);
    }

    // Neither reacted to a tap (a reaction turns the collider off or the body kinematic) nor an egg or a
    // hatched baby, which may rest on the floor.
    private static bool InFlight(SceneObject copy) =>
        copy.GetComponent<Collider2D>() is { Enabled: true }
        && copy.GetComponent<Rigidbody2D>() is { BodyType: RigidbodyType2D.Dynamic }
        && !copy.Name.StartsWith(PopNames.Egg, StringComparison.Ordinal) && copy.Name != PopNames.Baby;

    // The copy a press began on is the one the spawner's tap reaction took, both picked as the topmost
    // collider under the finger before the frame's physics moved anything.
    private void NoteTap()
    {
        if (_engine.Pointer.BeganThisFrame && _engine.Presses.Pressed is { } pressed && _copies.Contains(pressed))
        {
            _tapped.Add(pressed);
        }
    }

    private void Rescan(Spawner spawner)
    {
        var world = _engine.World;
        if (_scannedObjects == world.ObjectCount)
        {
            return;
        }
        _scannedObjects = world.ObjectCount;
        _copies.Clear();
        var copyName = spawner.spawnTemplate?.Name + "(Clone)";
        foreach (var obj in world.Objects)
        {
            if (!obj.IsDestroyed && (obj.Name == copyName || obj.Name == PopNames.Baby))
            {
                _copies.Add(obj);
            }
        }
    }
}
