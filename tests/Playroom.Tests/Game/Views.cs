/*
 * Turns the camera's view and the sprites of named objects into boxes in world units, and asserts
 * on how they lie. Drawn collects the boxes, and AssertAllInside and AssertApart run their checks
 * over them.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Rendering;

namespace Playroom.Tests.Game;

// The camera's view and the pictures drawn in it, as world boxes, for tests of what fits the screen.
public static class Views
{
    public static Bounds Of(Camera camera)
    {
        var centre = camera.Transform.Position;
        // Bounds takes a centre and a full size, while the camera gives half extents; an
        // orthographic size of 5 is a view 10 high.
        return new Bounds(new Vector2(centre.X, centre.Y), new Vector2(camera.HalfWidth * 2f, camera.OrthographicSize * 2f));
    }

    public static Bounds BoundsOf(Engine engine, string name) =>
        engine.World.Find(name)!.GetComponent<SpriteRenderer>()!.Bounds;

    // Every active object of each name that draws a picture.
    public static IEnumerable<(string Name, Bounds Box)> Drawn(Engine engine, params string[] names) =>
        from item in engine.World.Objects
        where !item.IsDestroyed && item.ActiveInHierarchy && names.Contains(item.Name)
        let renderer = item.GetComponent<SpriteRenderer>()
        where renderer?.Sprite != null
        select (item.Name, renderer.Bounds);

    /// <summary>
    /// InRange includes both ends, so an item that touches the edge of the view passes.
    /// </summary>
    public static void AssertInside(Bounds view, Bounds item)
    {
        Assert.InRange(item.Min.X, view.Min.X, view.Max.X);
        Assert.InRange(item.Max.X, view.Min.X, view.Max.X);
        Assert.InRange(item.Min.Y, view.Min.Y, view.Max.Y);
        Assert.InRange(item.Max.Y, view.Min.Y, view.Max.Y);
    }

    public static void AssertAllInside(Bounds view, Engine engine, params string[] names)
    {
        var drawn = Drawn(engine, names).ToList();
        // Each name must be drawn at least once, or a missing picture would pass unnoticed. Pass
        // each name once, since only the drawn side is made distinct.
        Assert.Equal(names.Order(), drawn.Select(d => d.Name).Distinct().Order());
        Assert.All(drawn, d => AssertInside(view, d.Box));
    }

    // No two of these pictures overlap.
    public static void AssertApart(Engine engine, params string[] names)
    {
        var drawn = Drawn(engine, names).ToList();
        for (var i = 0; i < drawn.Count; i++)
        {
            // Starting at i + 1 compares each pair once, including two objects of the same name.
            for (var j = i + 1; j < drawn.Count; j++)
            {
                Assert.False(Overlap(drawn[i].Box, drawn[j].Box), $"{drawn[i].Name} and {drawn[j].Name} overlap");
            }
        }
    }

    /// <summary>
    /// Strict comparisons let boxes share an edge: spans 0 to 1 and 1 to 2 do not overlap, as 1
    /// &lt; 1 is false.
    /// </summary>
    public static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
