using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Input;
using Playroom.Scenes;

namespace Playroom.Bench;

// Plans the monkey's next gesture as frame steps: taps, bursts of very fast taps, drags, moves with the
// finger up, runs of keys (the keyboard's highlight and its press, now and then Esc), and pauses, mostly
// aimed at pressable objects, the rest anywhere on screen. Drags of
// pictures and pieces often head for where they belong, so rounds get finished too. Too long in one
// place, it presses home (or, on the menu, the game it has opened least).
public sealed class MonkeyGestures
{
    // Shares of the gestures, in order: taps, bursts, drags, moves with the finger up, keys; the rest
    // are pauses.
    private const double TapShare = 0.30;
    private const double BurstShare = 0.15;
    private const double DragShare = 0.30;
    private const double GlideShare = 0.10;
    private const double KeysShare = 0.08;
    // Back (Esc) is the first key: drawn less often than the others.
    private const double BackShare = 0.05;
    private const double AimedShare = 0.7;
    private const double GoalShare = 0.5;
    private const double GameStayLimit = 30.0;
    private const double MenuStayLimit = 10.0;
    private const double SteerEvery = 1.0;
    private const float BurstJitter = 0.3f;
    private const float DragJitter = 0.15f;
    private const float GoalJitter = 1.5f;

    private readonly Engine _engine;
    private readonly System.Random _random;
    private readonly MonkeyTargets _targets;
    private readonly SceneVisits _visits;
    private double _lastSteer = double.NegativeInfinity;

    public MonkeyGestures(Engine engine, int seed, SceneVisits visits)
    {
        _engine = engine;
        _random = new System.Random(seed);
        _targets = new MonkeyTargets(engine, _random);
        _visits = visits;
    }

    public long SteeredHome { get; private set; }

    // Every gesture starts and ends with the finger up, at the point given.
    public void PlanNext(Queue<MonkeyStep> steps, Vector2 at)
    {
        if (SteerOut(steps))
        {
            return;
        }
        var roll = _random.NextDouble();
        if ((roll -= TapShare) < 0)
        {
            Tap(steps, PickPoint(out _), HoldFrames());
        }
        else if ((roll -= BurstShare) < 0)
        {
            Burst(steps, PickPoint(out _));
        }
        else if ((roll -= DragShare) < 0)
        {
            Drag(steps);
        }
        else if ((roll -= GlideShare) < 0)
        {
            Glide(steps, at, _targets.AnyPoint(), down: false, _random.Next(2, 9));
        }
        else if ((roll -= KeysShare) < 0)
        {
            Keys(steps, at);
        }
        else
        {
            Hold(steps, new MonkeyStep(at, false), _random.Next(5, 91));
        }
    }

    // Home from a game; from the menu, the game opened least (closing the quit dialog first). Tried
    // at most once a second, so a way out that does not work leaves the monkey playing meanwhile.
    private bool SteerOut(Queue<MonkeyStep> steps)
    {
        var now = _engine.Clock.Now;
        var inMenu = _visits.Current == SceneNames.Menu;
        if (now - _visits.CurrentSince < (inMenu ? MenuStayLimit : GameStayLimit) || now - _lastSteer < SteerEvery)
        {
            return false;
        }
        var way = inMenu
            ? _targets.Pressable("no") ?? _targets.Pressable(SceneNames.Games.Where(_engine.Scenes.Contains).MinBy(_visits.LoadsOf) ?? "")
            : _targets.Pressable("home");
        if (way == null)
        {
            return false;
        }
        _lastSteer = now;
        if (!inMenu)
        {
            SteeredHome++;
        }
        Tap(steps, _targets.PointOn(way), 2);
        return true;
    }

    private Vector2 PickPoint(out Vector2? goal)
    {
        goal = null;
        if (_random.NextDouble() < AimedShare && _targets.AnyPressable() is { } target)
        {
            goal = _targets.GoalOf(target);
            return _targets.PointOn(target);
        }
        return _targets.AnyPoint();
    }

    private void Tap(Queue<MonkeyStep> steps, Vector2 at, int holdFrames)
    {
        Hold(steps, new MonkeyStep(at, true), holdFrames);
        steps.Enqueue(new MonkeyStep(at, false));
    }

    // Press and release on consecutive frames, several times, each near the last.
    private void Burst(Queue<MonkeyStep> steps, Vector2 at)
    {
        var taps = _random.Next(2, 7);
        for (var i = 0; i < taps; i++)
        {
            Tap(steps, at, 1);
            at += new Vector2(_targets.Between(-BurstJitter, BurstJitter), _targets.Between(-BurstJitter, BurstJitter));
        }
    }

    private void Drag(Queue<MonkeyStep> steps)
    {
        var from = PickPoint(out var goal);
        var to = goal is { } wanted && _random.NextDouble() < GoalShare
            ? wanted + new Vector2(_targets.Between(-GoalJitter, GoalJitter), _targets.Between(-GoalJitter, GoalJitter))
            : _targets.AnyPoint();
        Hold(steps, new MonkeyStep(from, true), 1 + _random.Next(0, 4));
        Glide(steps, from, to, down: true, _random.Next(1, 21));
        Hold(steps, new MonkeyStep(to, true), _random.Next(0, 6));
        steps.Enqueue(new MonkeyStep(to, false));
    }

    // A few keys, each a frame, with the finger up where it is; some a frame apart, some held off a while.
    private void Keys(Queue<MonkeyStep> steps, Vector2 at)
    {
        var keys = _random.Next(1, 9);
        for (var i = 0; i < keys; i++)
        {
            var key = _random.NextDouble() < BackShare ? GameKey.Back : (GameKey)_random.Next((int)GameKey.Next, (int)GameKey.Press + 1);
            steps.Enqueue(new MonkeyStep(at, false, key));
            Hold(steps, new MonkeyStep(at, false), _random.Next(0, 20));
        }
    }

    // A move a frame, from one point to another along a slightly shaky line.
    private void Glide(Queue<MonkeyStep> steps, Vector2 from, Vector2 to, bool down, int frames)
    {
        for (var i = 1; i <= frames; i++)
        {
            var shake = new Vector2(_targets.Between(-DragJitter, DragJitter), _targets.Between(-DragJitter, DragJitter));
            steps.Enqueue(new MonkeyStep(Vector2.Lerp(from, to, i / (float)frames) + (i < frames ? shake : Vector2.Zero), down));
        }
    }

    private static void Hold(Queue<MonkeyStep> steps, MonkeyStep step, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            steps.Enqueue(step);
        }
    }

    // Mostly a frame or two, sometimes a long press.
    private int HoldFrames() => _random.NextDouble() < 0.7 ? _random.Next(1, 4) : _random.Next(4, 40);
}
