namespace Playroom.Platform.Rendering;

// How many of the back-most layers come from a cached picture of them: the run of layers that stayed as
// they were since the last frame. A picture is made when none is valid and grown only after a longer run
// has held for half a second, so a sprite that keeps changing is never cached and the picture is not
// remade frame after frame.
public sealed class BackdropPlan
{
    public const int FramesBeforeGrowing = 30;

    private readonly List<BackdropLayer> _last = new();
    private readonly List<BackdropLayer> _cached = new();
    private int _longerFrames;

    public int CachedCount => _cached.Count;

    // This frame's layers back to front; true when the picture must be (re)made of the first CachedCount.
    public bool Next(IReadOnlyList<BackdropLayer> layers)
    {
        var unchanged = CommonRun(layers, _last);
        _last.Clear();
        for (var i = 0; i < layers.Count; i++)
        {
            _last.Add(layers[i]);
        }
        if (CommonRun(layers, _cached) < _cached.Count)
        {
            _cached.Clear();
        }
        _longerFrames = unchanged > _cached.Count ? _longerFrames + 1 : 0;
        if (unchanged == 0 || (_cached.Count > 0 && _longerFrames < FramesBeforeGrowing))
        {
            return false;
        }
        _cached.Clear();
        for (var i = 0; i < unchanged; i++)
        {
            _cached.Add(layers[i]);
        }
        _longerFrames = 0;
        return true;
    }

    // The picture no longer matches what is drawn under it (target size, clear colour).
    public void Reset()
    {
        _last.Clear();
        _cached.Clear();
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
}
