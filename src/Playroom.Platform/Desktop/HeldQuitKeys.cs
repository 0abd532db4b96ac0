namespace Playroom.Platform.Desktop;

// Ctrl+Shift+Q held for 2 s: the way out that always quits, whatever the game does with Esc and the
// window's close (a kiosk ignores both). Told each tick whether the three keys are down; true once per
// hold, when it has lasted long enough.
public sealed class HeldQuitKeys
{
    public static readonly TimeSpan HoldFor = TimeSpan.FromSeconds(2);

    private TimeSpan? _heldSince;
    private bool _fired;

    public bool Update(bool held, TimeSpan now)
    {
        if (!held)
        {
            _heldSince = null;
            _fired = false;
            return false;
        }
        _heldSince ??= now;
        if (_fired || now - _heldSince.Value < HoldFor)
        {
            return false;
        }
        _fired = true;
        return true;
    }
}
