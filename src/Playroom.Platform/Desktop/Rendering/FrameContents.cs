using Microsoft.Xna.Framework;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Desktop.Rendering;

// What one frame draws into the play area, item by item in drawing order, with what the items are drawn
// over: the camera, its clear colour and the area's size. Two frames are compared by FrameComparer.
public sealed class FrameContents
{
    private readonly List<FrameItem> _items = new();

    public IReadOnlyList<FrameItem> Items => _items;

    public Camera? Camera { get; private set; }

    public Color Clear { get; private set; }

    public Point AreaSize { get; private set; }

    // Whether it holds a frame at all: none before the first, nor after Forget.
    public bool IsKnown { get; private set; }

    public void Begin(Camera? camera, Color clear, Point areaSize)
    {
        _items.Clear();
        Camera = camera;
        Clear = clear;
        AreaSize = areaSize;
        IsKnown = true;
    }

    public void Add(in FrameItem item) => _items.Add(item);

    public void CopyFrom(FrameContents other)
    {
        _items.Clear();
        _items.AddRange(other._items);
        Camera = other.Camera;
        Clear = other.Clear;
        AreaSize = other.AreaSize;
        IsKnown = other.IsKnown;
    }

    public void Forget()
    {
        _items.Clear();
        Camera = null;
        IsKnown = false;
    }
}
