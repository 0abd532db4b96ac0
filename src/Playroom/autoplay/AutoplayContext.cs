using System.Globalization;
using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Input;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;

namespace Playroom.Autoplay;

// What a scene player sees and drives: the engine, the robot's finger, how long the scene and the visit
// to the current game have run, and the one tally of rounds completed in the whole run.
public sealed class AutoplayContext
{
    // A game whose round never ends (missing content, an unreachable piece) is left after this long.
    private const float GiveUpSeconds = 50f;
    private const float LookSeconds = 0.3f;

    private readonly Dictionary<string, int> _roundsCompleted = new();
    private string _visiting = "";
    private double _visitStartedAt;
    private double _roundEndedAt;

    public AutoplayContext(Engine engine, IRobotFinger robot)
    {
        Engine = engine;
        Robot = robot;
    }

    public Engine Engine { get; }

    public IRobotFinger Robot { get; }

    public double SceneStartedAt { get; private set; }

    public double SecondsInScene => Engine.Clock.Now - SceneStartedAt;

    // The visit's round is over: the player celebrates a little, then goes home.
    public bool RoundDone { get; private set; }

    public double SecondsSinceRoundEnded => Engine.Clock.Now - _roundEndedAt;

    public bool Overstayed => !RoundDone && Engine.Clock.Now - _visitStartedAt > GiveUpSeconds;

    public int RoundsCompleted(string sceneName) => _roundsCompleted.GetValueOrDefault(sceneName);

    // Presses a game's button on the menu.
    public bool OpenGame(string sceneName)
    {
        if (!TapObject(Engine.World.Find(sceneName)))
        {
            return false;
        }
        Engine.Log.Info("Autoplay: opening " + sceneName);
        return true;
    }

    // A scene other than the one before starts a visit with a round still to play; a game that reloads
    // itself for its next round is the same visit.
    internal void BeginScene(string sceneName)
    {
        SceneStartedAt = Engine.Clock.Now;
        if (sceneName == _visiting)
        {
            return;
        }
        _visiting = sceneName;
        _visitStartedAt = Engine.Clock.Now;
        RoundDone = false;
    }

    // Once per visit, whatever the player calls it for after that.
    public void CompleteRound()
    {
        if (RoundDone)
        {
            return;
        }
        RoundDone = true;
        _roundEndedAt = Engine.Clock.Now;
        var scene = Engine.Scenes.Active.Name;
        var count = RoundsCompleted(scene) + 1;
        _roundsCompleted[scene] = count;
        Engine.Log.Info("Autoplay: round completed in " + scene + " (" + count.ToString(CultureInfo.InvariantCulture) + " in all)");
    }

    // Pops what the round's celebration sends up for a while, then presses home once it is there.
    public void CelebrateThenGoHome(float celebrationSeconds)
    {
        if (SecondsSinceRoundEnded < celebrationSeconds && RoundDone)
        {
            if (!PopTargets.TapOne(this))
            {
                Robot.Wait(LookSeconds);
            }
            return;
        }
        GoHome();
    }

    public void GoHome()
    {
        if (!TapObject(Engine.World.Find("home")))
        {
            Robot.Wait(LookSeconds);
        }
    }

    // Taps the middle of an object's collider if it is there and can be pressed.
    public bool TapObject(SceneObject? target)
    {
        if (target == null || !target.ActiveInHierarchy || target.GetComponent<Collider2D>() is not { IsLive: true })
        {
            return false;
        }
        var position = target.Transform.Position;
        Robot.Tap(new Vector2(position.X, position.Y));
        return true;
    }
}
