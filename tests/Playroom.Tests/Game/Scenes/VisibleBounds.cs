/*
 * Finds where a sprite can really be seen, for tests that judge position by the picture and not by
 * its full rectangle. Visible takes the box of opaque pixels that Measure finds in the texture,
 * and carries it into the world through the renderer's transform. The pixel scan is slow, so its
 * result is kept per sprite, which holds as long as the sprite's pixels do not change.
 */
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Playroom.Platform.Rendering;

namespace Playroom.Tests.Game.Scenes;

// The world box around the opaque pixels of a sprite as drawn: its transparent margin left out.
public static class VisibleBounds
{
    private const byte Opaque = 8;
    /// <summary>
    /// Keys are held weakly, so the cache does not keep a sprite alive. The table needs a reference
    /// type as its value, which is why Box is a class record.
    /// </summary>
    private static readonly ConditionalWeakTable<Sprite, Box> Cache = new();

    public static Bounds Visible(this SpriteRenderer renderer)
    {
        if (renderer.Sprite is not { } sprite)
        {
            return renderer.Bounds;
        }
        var local = Cache.GetValue(sprite, Measure);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // All four corners are needed because a turn can make any of them the outermost: a unit
        // square at 45 degrees is about 1.41 wide.
        foreach (var corner in new[] { local.Min, local.Max, new Vector2(local.Min.X, local.Max.Y), new Vector2(local.Max.X, local.Min.Y) })
        {
            var world = renderer.Transform.TransformPoint(new Vector3(corner, 0f));
            min = Vector2.Min(min, new Vector2(world.X, world.Y));
            max = Vector2.Max(max, new Vector2(world.X, world.Y));
        }
        return Bounds.FromMinMax(min, max);
    }

    // In the sprite's own units from its pivot; pixel rows count from the bottom.
    private static Box Measure(Sprite sprite)
    {
        var rect = sprite.Rect;
        var (left, bottom, right, top) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                // The far edges take x + 1 and y + 1, so a lone pixel at x = 3 spans 3 to 4 and
                // has a width of one.
                if (sprite.Texture.AlphaAt(x, y) > Opaque)
                {
                    (left, bottom, right, top) = (Math.Min(left, x), Math.Min(bottom, y), Math.Max(right, x + 1), Math.Max(top, y + 1));
                }
            }
        }
        var origin = sprite.LocalBounds.Min;
        var corner = new Vector2(rect.X, rect.Y);
        // Left stays above right when no pixel passed the test, and the box then shrinks to the
        // pivot.
        return left > right
            ? new Box(Vector2.Zero, Vector2.Zero)
            : new Box(origin + (new Vector2(left, bottom) - corner) / sprite.PixelsPerUnit, origin + (new Vector2(right, top) - corner) / sprite.PixelsPerUnit);
    }

    private sealed record Box(Vector2 Min, Vector2 Max);
}
