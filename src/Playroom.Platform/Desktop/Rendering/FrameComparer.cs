using Microsoft.Xna.Framework;

namespace Playroom.Platform.Desktop.Rendering;

// Compares the frame to draw with the frame the window shows. An item changed when it is new, gone,
// drawn otherwise or now drawn before something it was drawn after; the pixels it covered and covers
// both change. A change is slight when the item is the same picture, no corner moved by half a pixel and
// no colour channel by more than a small step. A change to anything that spans the play area's width
// or height (a background, a floor, a fade) changes the whole frame, since the bars beside the area are
// made from such layers. Allocates nothing once its tables have grown.
public sealed class FrameComparer
{
    public const float SlightMove = 0.5f;
    public const int SlightColourStep = 2;

    private readonly Dictionary<object, int> _shownAt = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> _repeated = new(ReferenceEqualityComparer.Instance);
    private readonly List<bool> _matched = new();
    private readonly ChangedArea _changed = new();
    private readonly ChangedArea _slight = new();
    private readonly Rectangle[] _whole = new Rectangle[1];

    public FrameChange Compare(FrameContents shown, FrameContents now)
    {
        var area = new Rectangle(Point.Zero, now.AreaSize);
        _whole[0] = area;
        if (!shown.IsKnown || shown.Camera != now.Camera || shown.Clear != now.Clear || shown.AreaSize != now.AreaSize)
        {
            return new FrameChange(FrameChangeKind.Whole, _whole);
        }
        IndexShown(shown.Items);
        _changed.Clear();
        _slight.Clear();
        var latestShown = -1;
        var items = now.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!_seen.Add(item.Key))
            {
                _repeated.Add(item.Key);
            }
            if (_repeated.Contains(item.Key) || !_shownAt.TryGetValue(item.Key, out var at))
            {
                _changed.Add(item.Bounds, area);
                continue;
            }
            _matched[at] = true;
            var before = shown.Items[at];
            if (at < latestShown)
            {
                // Now drawn before something it was drawn after: where they overlap, which lies in both.
                _changed.Add(item.Bounds, area);
                _changed.Add(before.Bounds, area);
                continue;
            }
            latestShown = at;
            switch (Difference(before, item))
            {
                case FrameChangeKind.Slight:
                    _slight.Add(before.Bounds, area);
                    _slight.Add(item.Bounds, area);
                    break;
                case FrameChangeKind.Area:
                    if (Spans(before.Bounds, area) || Spans(item.Bounds, area))
                    {
                        return Whole();
                    }
                    _changed.Add(before.Bounds, area);
                    _changed.Add(item.Bounds, area);
                    break;
            }
        }
        for (var i = 0; i < _matched.Count; i++)
        {
            if (!_matched[i] || _repeated.Contains(shown.Items[i].Key))
            {
                _changed.Add(shown.Items[i].Bounds, area);
            }
        }
        Reset();
        return Result(area);
    }

    private FrameChange Whole()
    {
        Reset();
        return new FrameChange(FrameChangeKind.Whole, _whole);
    }

    private FrameChange Result(Rectangle area)
    {
        if (_changed.IsEmpty)
        {
            return new FrameChange(_slight.IsEmpty ? FrameChangeKind.None : FrameChangeKind.Slight, _slight.Parts);
        }
        // Slight changes are drawn along, so the window then shows every item as it is.
        _changed.AddAll(_slight, area);
        return _changed.Parts is [var only] && only == area
            ? new FrameChange(FrameChangeKind.Whole, _whole)
            : new FrameChange(FrameChangeKind.Area, _changed.Parts);
    }

    private static FrameChangeKind Difference(in FrameItem before, in FrameItem now)
    {
        if (before.IsParticles || now.IsParticles || before.Texture != now.Texture || before.Placement.Source != now.Placement.Source)
        {
            return FrameChangeKind.Area;
        }
        if (before.Placement == now.Placement && before.Color == now.Color)
        {
            return FrameChangeKind.None;
        }
        return MovesUnderHalfAPixel(before.Placement, now.Placement) && ColourStepIsSmall(before.Color, now.Color)
            ? FrameChangeKind.Slight
            : FrameChangeKind.Area;
    }

    private static bool MovesUnderHalfAPixel(in ScreenPlacement before, in ScreenPlacement now)
    {
        for (var i = 0; i < 4; i++)
        {
            if (Vector2.DistanceSquared(before.Corner(i), now.Corner(i)) >= SlightMove * SlightMove)
            {
                return false;
            }
        }
        return true;
    }

    private static bool ColourStepIsSmall(Color a, Color b) =>
        Math.Abs(a.R - b.R) <= SlightColourStep && Math.Abs(a.G - b.G) <= SlightColourStep
        && Math.Abs(a.B - b.B) <= SlightColourStep && Math.Abs(a.A - b.A) <= SlightColourStep;

    // Reaches across the whole width or the whole height of the area.
    private static bool Spans(Rectangle bounds, Rectangle area) =>
        (bounds.Left <= area.Left && bounds.Right >= area.Right) || (bounds.Top <= area.Top && bounds.Bottom >= area.Bottom);

    private void IndexShown(IReadOnlyList<FrameItem> shown)
    {
        for (var i = 0; i < shown.Count; i++)
        {
            if (!_shownAt.TryAdd(shown[i].Key, i))
            {
                _repeated.Add(shown[i].Key);
            }
            _matched.Add(false);
        }
    }

    private void Reset()
    {
        _shownAt.Clear();
        _seen.Clear();
        _repeated.Clear();
        _matched.Clear();
    }
}
