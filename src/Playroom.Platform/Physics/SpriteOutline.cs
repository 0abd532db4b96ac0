using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Common.PolygonManipulation;
using nkast.Aether.Physics2D.Common.TextureTools;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Physics;

// The opaque outline of a sprite as convex parts in the sprite's own units (pivot at the origin), traced
// once per sprite: sprites are shared, and a game swaps them often.
public sealed class SpriteOutline
{
    private const byte AlphaTolerance = 20;
    private const float HullTolerance = 0.9f;
    private const float SimplifyPixels = 2f;
    private const float MinimumArea = 1e-6f;
    private const float Density = 1f;

    private static readonly ConditionalWeakTable<Sprite, SpriteOutline> Traced = new();

    // The shapes at the scale last asked for, swapped whole so a reader never sees a scale with the
    // shapes of another.
    private Tuple<Vector2, Shape[]>? _shapesAtScale;

    private SpriteOutline(IReadOnlyList<Vector2[]> parts)
    {
        Parts = parts;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            foreach (var point in part)
            {
                (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
            }
        }
        Middle = parts.Count == 0 ? Vector2.Zero : (min + max) / 2f;
    }

    // Of the box around every part, in the sprite's units.
    public Vector2 Middle { get; }

    public static SpriteOutline Empty { get; } = new(Array.Empty<Vector2[]>());

    // Counter-clockwise convex polygons, at most Aether's vertex limit each.
    public IReadOnlyList<Vector2[]> Parts { get; }

    public static SpriteOutline Of(Sprite sprite) => Traced.GetValue(sprite, Trace);

    // Indexed, not foreach: an enumerator over the interface is boxed, and presses test every collider.
    public bool Contains(Vector2 local)
    {
        for (var i = 0; i < Parts.Count; i++)
        {
            if (ConvexContains(Parts[i], local))
            {
                return true;
            }
        }
        return false;
    }

    // The parts as physics shapes at one scale. Copies of an object share one sprite and so one outline,
    // and a fixture clones the shape it is made from, so the shapes of the last scale serve them all.
    internal Shape[] ShapesAt(Vector2 scale)
    {
        if (_shapesAtScale is { } kept && kept.Item1 == scale)
        {
            return kept.Item2;
        }
        var shapes = new List<Shape>(Parts.Count);
        for (var i = 0; i < Parts.Count; i++)
        {
            var part = Parts[i];
            var vertices = new Vertices(part.Length);
            foreach (var point in part)
            {
                vertices.Add(point * scale);
            }
            if (vertices.GetArea() > MinimumArea)
            {
                vertices.ForceCounterClockWise();
                shapes.Add(new PolygonShape(vertices, Density));
            }
        }
        var built = shapes.ToArray();
        _shapesAtScale = Tuple.Create(scale, built);
        return built;
    }

    private static SpriteOutline Trace(Sprite sprite)
    {
        var width = (int)sprite.Rect.Width;
        var height = (int)sprite.Rect.Height;
        if (width < 2 || height < 2)
        {
            return Empty;
        }
        var alpha = AlphaOf(sprite, width, height);
        if (Array.TrueForAll(alpha, value => value < (uint)AlphaTolerance << 24))
        {
            return Empty;
        }
        List<Vertices> outlines;
        try
        {
            outlines = TextureConverter.DetectVertices(alpha, width, HullTolerance, AlphaTolerance, multiPartDetection: true, holeDetection: false);
        }
        catch (InvalidOperationException)
        {
            return Empty; // only specks thinner than a polygon
        }
        var parts = new List<Vector2[]>();
        var origin = sprite.Pivot * new Vector2(width, height);
        foreach (var outline in outlines)
        {
            var simplified = SimplifyTools.DouglasPeuckerSimplify(outline, SimplifyPixels);
            if (simplified.Count < 3)
            {
                continue;
            }
            foreach (var convex in Triangulate.ConvexPartition(simplified, TriangulationAlgorithm.Bayazit))
            {
                convex.ForceCounterClockWise();
                parts.Add(ToUnits(convex, origin, sprite.PixelsPerUnit));
            }
        }
        return new SpriteOutline(parts);
    }

    // One value per pixel, rows from the bottom of the sprite's rectangle, alpha in the top byte as the
    // tracer reads it; traced points then come out y up.
    private static uint[] AlphaOf(Sprite sprite, int width, int height)
    {
        var texture = sprite.Texture;
        var left = (int)sprite.Rect.X;
        var bottom = (int)sprite.Rect.Y;
        var data = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                data[y * width + x] = (uint)texture.AlphaAt(left + x, bottom + y) << 24;
            }
        }
        return data;
    }

    // A traced point is a pixel index; the pixel's centre is half a pixel further.
    private static Vector2[] ToUnits(Vertices pixels, Vector2 origin, float pixelsPerUnit)
    {
        var units = new Vector2[pixels.Count];
        for (var i = 0; i < units.Length; i++)
        {
            units[i] = (pixels[i] + new Vector2(0.5f) - origin) / pixelsPerUnit;
        }
        return units;
    }

    private static bool ConvexContains(Vector2[] polygon, Vector2 point)
    {
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var cross = (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);
            if (cross < 0f)
            {
                return false;
            }
        }
        return true;
    }
}
