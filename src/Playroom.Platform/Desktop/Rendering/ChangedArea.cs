using Microsoft.Xna.Framework;

namespace Playroom.Platform.Desktop.Rendering;

// The pixels a frame changes, as a few rectangles apart from one another: rectangles that overlap or
// nearly touch become one, and past MaxParts the two whose joining grows the area least are joined. Two
// things changing in far corners are then drawn as two small parts, not as all that lies between.
public sealed class ChangedArea
{
    public const int MaxParts = 12;
    // Rectangles this close are joined: drawing the gap costs less than another pass.
    private const int Near = 16;

    private readonly List<Rectangle> _parts = new();

    public IReadOnlyList<Rectangle> Parts => _parts;

    public bool IsEmpty => _parts.Count == 0;

    public void Clear() => _parts.Clear();

    // Only what lies within the play area counts.
    public void Add(Rectangle rectangle, Rectangle area)
    {
        rectangle = Rectangle.Intersect(rectangle, area);
        if (rectangle.Width <= 0 || rectangle.Height <= 0)
        {
            return;
        }
        for (var i = _parts.Count - 1; i >= 0; i--)
        {
            var near = _parts[i];
            near.Inflate(Near, Near);
            if (near.Intersects(rectangle))
            {
                rectangle = Rectangle.Union(rectangle, _parts[i]);
                _parts.RemoveAt(i);
                i = _parts.Count;
            }
        }
        _parts.Add(rectangle);
        if (_parts.Count > MaxParts)
        {
            JoinClosestPair();
        }
    }

    public void AddAll(ChangedArea other, Rectangle area)
    {
        foreach (var part in other._parts)
        {
            Add(part, area);
        }
    }

    private void JoinClosestPair()
    {
        var (a, b, growth) = (0, 1, long.MaxValue);
        for (var i = 0; i < _parts.Count; i++)
        {
            for (var j = i + 1; j < _parts.Count; j++)
            {
                var union = Rectangle.Union(_parts[i], _parts[j]);
                var grows = (long)union.Width * union.Height - Area(_parts[i]) - Area(_parts[j]);
                if (grows < growth)
                {
                    (a, b, growth) = (i, j, grows);
                }
            }
        }
        var joined = Rectangle.Union(_parts[a], _parts[b]);
        _parts.RemoveAt(b);
        _parts.RemoveAt(a);
        // Joining may reach parts it did not touch before.
        Add(joined, joined);
    }

    private static long Area(Rectangle r) => (long)r.Width * r.Height;
}
