using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Input;

// Play by keyboard or by a single switch: a large, bright frame that the keys move between the places a
// press can reach (IFocusTargets, in ReadingOrder), and a key that presses the one it rests on, as a tap
// of the pointer (so a picture is picked up, and the places then are where it can be dropped). Tab and
// Shift+Tab step through them in order; an arrow goes to the nearest one its way, else steps as Tab
// does. Scanning, the frame steps on by itself every ScanSeconds and a switch (Space) presses. The
// first key only shows the frame; a press of the mouse or a finger hides it again. While it is hidden
// nothing is asked of the scene.
public sealed class KeyboardFocus
{
    public const double ScanSeconds = 1.5;

    private readonly List<FocusTarget> _targets = new();
    private readonly List<FocusTarget> _before = new();
    private readonly ReadingOrder _order = new();
    private readonly FocusFrame _frame = new();
    private FocusTarget _current;
    private int _index = -1;
    // The highlight was stepped where it is, rather than left there when what it was on went away.
    private bool _chosen;
    private SceneObject? _pickedBefore;
    private double _lastStepAt;

    public IFocusTargets? Targets { get; set; }

    public bool Scanning { get; set; }

    public bool IsShown { get; private set; }

    // Where the frame rests, once shown on something.
    public FocusTarget? Current => IsShown && _index >= 0 ? _current : null;

    // The places it can reach this frame, in order.
    public IReadOnlyList<FocusTarget> Reachable => _targets;

    internal void Update(KeyPresses keys, Pointer pointer, SceneObject? picked, double now)
    {
        if (Targets == null)
        {
            return;
        }
        if (pointer.BeganThisFrame && pointer.PressSource is PressSource.Mouse or PressSource.Touch && !Scanning)
        {
            IsShown = false;
        }
        var step = StepAsked(keys);
        var press = keys.WasPressed(GameKey.Press);
        if (!IsShown && !Scanning && step == null && !press)
        {
            return;
        }
        _before.Clear();
        _before.AddRange(_targets);
        _targets.Clear();
        Targets.Collect(picked, _targets);
        _order.Sort(_targets);
        Locate(picked != _pickedBefore);
        _pickedBefore = picked;
        if (!IsShown)
        {
            IsShown = true;
            _lastStepAt = now;
            return;
        }
        if (Scanning && now - _lastStepAt >= ScanSeconds)
        {
            step ??= GameKey.Next;
        }
        if (step is { } key && _targets.Count > 0)
        {
            MoveTo(key is GameKey.Next or GameKey.Previous ? Stepped(key == GameKey.Next)
                : ArrowStep.Towards(_targets, _index, key) is var ahead and >= 0 ? ahead
                : Stepped(key is GameKey.Right or GameKey.Down));
            _chosen = true;
            _lastStepAt = now;
        }
        if (press && _index >= 0 && !pointer.KeyPressPending)
        {
            pointer.PressByKey(_current.PressPoint);
            _lastStepAt = now;
        }
    }

    internal void Draw(Gui gui, Camera? camera)
    {
        if (Current is { } target && camera != null)
        {
            _frame.Draw(gui, camera, target.Area);
        }
    }

    private static GameKey? StepAsked(KeyPresses keys)
    {
        foreach (var key in (ReadOnlySpan<GameKey>)[GameKey.Next, GameKey.Previous, GameKey.Left, GameKey.Right, GameKey.Up, GameKey.Down])
        {
            if (keys.WasPressed(key))
            {
                return key;
            }
        }
        return null;
    }

    // The place the frame was on, where it is now; else the nearest to where the frame was (a target that
    // flew off or popped); else the first. A new set of places (the quit dialog opened, a new scene), or
    // a pick or a drop, starts again from the first. Left on a button only because nothing else was
    // there, it goes to the first thing to play with once one comes (a baby peeks in, a balloon rises).
    private void Locate(bool startAgain)
    {
        var wasAt = _index >= 0 && AnyKept() ? _current.Area.Center : (Vector2?)null;
        _index = -1;
        if (_targets.Count == 0)
        {
            return;
        }
        var nearest = 0;
        for (var i = 0; i < _targets.Count && !startAgain; i++)
        {
            if (_targets[i].IsSameAs(_current))
            {
                MoveTo(!_chosen && _targets[i].Group > _targets[0].Group ? 0 : i);
                return;
            }
            if (wasAt is { } at && Vector2.DistanceSquared(_targets[i].Area.Center, at) < Vector2.DistanceSquared(_targets[nearest].Area.Center, at))
            {
                nearest = i;
            }
        }
        MoveTo(nearest);
        _chosen = false;
    }

    private bool AnyKept()
    {
        foreach (var target in _targets)
        {
            foreach (var before in _before)
            {
                if (target.IsSameAs(before))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private void MoveTo(int index)
    {
        _index = index;
        _current = _targets[index];
    }

    private int Stepped(bool forward) => (_index + (forward ? 1 : _targets.Count - 1)) % _targets.Count;
}
