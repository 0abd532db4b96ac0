namespace Playroom.Platform.Desktop.Rendering;

// How many of the back-most layers come from cached pictures of them: the run of layers that stayed as
// they were since the last frame. Two pictures: the base, made when none is valid, and the top, the base
// plus the layers that held still over it since. A change above the base remakes only the top from the
// base's copy, so a sprite moved over a still background never redraws the background; a change inside
// the base starts again. The top grows only after a longer run has held for half a second, so a sprite
// that keeps changing is never cached and no picture is remade frame after frame.
public sealed class BackdropPlan
{
    public const int FramesBeforeGrowing = 30;

    private readonly List<BackdropLayer> _last = new();
    private readonly List<BackdropLayer> _base = new();
    private readonly List<BackdropLayer> _top = new();
    private int _longerFrames;

    public int BaseCount => _base.Count;

    // How many layers the copied picture stands for: the top's, or the base's when no layer is over it.
    public int CachedCount => _top.Count;

    // This frame's layers back to front.
    public BackdropRedraw Next(IReadOnlyList<BackdropLayer> layers)
    {
        var unchanged = CommonRun(layers, _last);
        CopyRun(layers, layers.Count, _last);
        if (CommonRun(layers, _base) < _base.Count)
        {
            _base.Clear();
            _top.Clear();
        }
        else if (CommonRun(layers, _top) < _top.Count)
        {
            // The base matched this frame and the last, so at least its layers are unchanged.
            CopyRun(layers, unchanged, _top);
            _longerFrames = 0;
            return _top.Count > _base.Count ? BackdropRedraw.Top : BackdropRedraw.None;
        }
        _longerFrames = unchanged > _top.Count ? _longerFrames + 1 : 0;
        if (_base.Count == 0)
        {
            if (unchanged == 0)
            {
                return BackdropRedraw.None;
            }
            CopyRun(layers, unchanged, _base);
            CopyRun(layers, unchanged, _top);
            _longerFrames = 0;
            return BackdropRedraw.Base;
        }
        if (_longerFrames < FramesBeforeGrowing)
        {
            return BackdropRedraw.None;
        }
        CopyRun(layers, unchanged, _top);
        _longerFrames = 0;
        return BackdropRedraw.Top;
    }

    // The pictures no longer match what is drawn under them (target size, clear colour).
    public void Reset()
    {
        _last.Clear();
        _base.Clear();
        _top.Clear();
        _longerFrames = 0;
    }

    private static int CommonRun(IReadOnlyList<BackdropLayer> a, List<BackdropLayer> b)
    {
        var count = Math.Min(a.Count, b.Count);
        var i = 0;
        while (i < count && a[i] == b[i])
        {
            i++;
        }
        return i;
    }

    private static void CopyRun(IReadOnlyList<BackdropLayer> from, int count, List<BackdropLayer> into)
    {
        into.Clear();
        for (var i = 0; i < count; i++)
        {
            into.Add(from[i]);
        }
    }
}
