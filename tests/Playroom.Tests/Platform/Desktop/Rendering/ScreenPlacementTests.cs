/*
 * Checks that ScreenPlacement puts sprites, particles and GUI rectangles on the right window
 * pixels, and that Covers knows when a quad fills the window. The world tests build a small engine
 * with a camera, ask for a placement, and compare points passed through Map with Expected, which
 * works out the same pixel separately. World y points up and window y down, so most checks pair a
 * top in one with a top in the other. The Covers tests build placements directly and need no
 * engine.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Desktop.Rendering;
using Playroom.Platform.Rendering;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Desktop.Rendering;

public class ScreenPlacementTests
{
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 720;
    /// <summary>
    /// Half the height of the view in world units: 8 units fill 720 pixels, so one unit is 90
    /// pixels.
    /// </summary>
    private const float OrthographicSize = 4f;
    /// <summary>
    /// Off the origin on both axes, so that a placement that ignored the camera's position or
    /// flipped its y would miss.
    /// </summary>
    private static readonly Vector3 CameraAt = new(1f, -2f, -10f);

    /// <summary>
    /// The negative scales mirror the sprite on one axis, and the uneven pivots keep a mix-up of x
    /// and y from cancelling out.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Placements => new()
    {
        // rotation, scale x, scale y, pivot x, pivot y
        { 0f, 1f, 1f, 0.5f, 0.5f },
        { 30f, 2f, 2f, 0.5f, 0.5f },
        { -90f, 1f, 0.5f, 0f, 0f },
        { 135f, -1f, 1f, 1f, 0.25f },
        { 10f, 1.5f, -2f, 0.25f, 0.75f },
    };

    // Each corner of the sprite's rectangle, carried through its transform and the camera, must land
    // where SpriteBatch puts that corner of the source rectangle.
    [Theory]
    [MemberData(nameof(Placements))]
    public void Sprite_corners_land_where_the_world_puts_them(float rotation, float scaleX, float scaleY, float pivotX, float pivotY)
    {
        var engine = TestEngine.Create(width: ScreenWidth, height: ScreenHeight);
        var camera = CreateCamera(engine);
        var texture = new Texture("sheet", 200, 100, new byte[200 * 100 * 4]);
        // The sprite is cut from inside the sheet, so its corners are mapped in sheet pixels, from
        // (100, 20) to (180, 80), not from zero.
        var sprite = new Sprite("part", texture, new RectangleF(100, 20, 80, 60), new Vector2(pivotX, pivotY));
        var parent = engine.World.Create("parent", position: new Vector3(-1f, 0.5f, 0f));
        parent.Transform.Rotation = 20f;
        // Turned and scaled, the parent makes the placement combine both transforms. Its scale is
        // the same on x and y: an uneven one over a turned child would skew the sprite, which one
        // rotation and one scale can't express.
        parent.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        var child = engine.World.Create("child", parent);
        child.Transform.Position = new Vector3(2f, -1f, 0f);
        child.Transform.Rotation = rotation;
        child.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;

        var placement = ScreenPlacement.OfSprite(renderer, camera);

        Assert.Equal(new Rectangle(100, 20, 80, 60), placement.Source);
        var local = sprite.LocalBounds;
        var source = placement.Source;
        // The local maximum y goes with the source's top, because the sprite's y grows upwards and
        // the picture's downwards.
        AssertNear(Expected(child.Transform.TransformPoint(new Vector3(local.Min.X, local.Max.Y, 0f))), placement.Map(new Vector2(source.Left, source.Top)));
        AssertNear(Expected(child.Transform.TransformPoint(new Vector3(local.Max.X, local.Max.Y, 0f))), placement.Map(new Vector2(source.Right, source.Top)));
        AssertNear(Expected(child.Transform.TransformPoint(new Vector3(local.Min.X, local.Min.Y, 0f))), placement.Map(new Vector2(source.Left, source.Bottom)));
        AssertNear(Expected(child.Transform.TransformPoint(new Vector3(local.Max.X, local.Min.Y, 0f))), placement.Map(new Vector2(source.Right, source.Bottom)));
    }

    [Fact]
    public void Particle_is_centred_on_its_position_at_its_world_size()
    {
        var engine = TestEngine.Create(width: ScreenWidth, height: ScreenHeight);
        var camera = CreateCamera(engine);
        var particle = new Particle { Position = new Vector2(3f, 1f), Size = 0.5f, Rotation = 90f };

        var placement = ScreenPlacement.OfParticle(new Rectangle(0, 0, 64, 32), particle, camera);

        // (32, 16) is the middle of the 64 x 32 source.
        AssertNear(Expected(new Vector3(3f, 1f, 0f)), placement.Map(new Vector2(32, 16)));
        var pixelsPerUnit = ScreenHeight / (2f * OrthographicSize);
        // Turned a quarter counter-clockwise, the picture's right edge points up the screen.
        AssertNear(Expected(new Vector3(3f, 1f + 0.25f, 0f)), placement.Map(new Vector2(64, 16)));
        // Size is the width in world units: 0.5 x 90 = 45 pixels spread over 64 source pixels, a
        // scale of about 0.703.
        Assert.Equal(0.5f * pixelsPerUnit / 64f, placement.Scale.X, 4);
    }

    [Fact]
    public void Gui_rectangle_counts_from_the_bottom_left()
    {
        var texture = new Texture("fade", 4, 2, new byte[4 * 2 * 4]);

        var placement = ScreenPlacement.OfGui(new RectangleF(10f, 20f, 100f, 50f), texture, ScreenHeight);

        // The rectangle spans 20 to 70 up from the bottom, so its top is at 720 - 70 = 650 and its
        // bottom at 700.
        AssertNear(new Vector2(10f, ScreenHeight - 70f), placement.Map(Vector2.Zero));
        AssertNear(new Vector2(110f, ScreenHeight - 20f), placement.Map(new Vector2(4f, 2f)));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, true)]
    [InlineData(-5f, -5f, 1.1f, 1.1f, 0f, true)]
    [InlineData(1f, 0f, 1f, 1f, 0f, false)]
    [InlineData(0f, 0f, 1f, 0.99f, 0f, false)]
    // A picture stretched to fit exactly may land a rounding error off the edge.
    [InlineData(6e-5f, 3e-5f, 1f, 1f, 0f, true)]
    [InlineData(0.01f, 0f, 1f, 1f, 0f, false)]
    // Mirrored, the quad spreads left and up from its position.
    [InlineData(1280f, 720f, -1f, -1f, 0f, true)]
    [InlineData(-10f, -10f, 2f, 2f, 0.1f, false)]
    public void Covers_tells_whether_the_quad_fills_the_target(float x, float y, float scaleX, float scaleY, float rotation, bool covers)
    {
        // The picture is half the window each way and the scale is doubled, so a scale of 1 in the
        // rows fits exactly. At 0.99 it is 712.8 pixels high and leaves a strip open.
        var placement = new ScreenPlacement(new Vector2(x, y), new Rectangle(0, 0, 640, 360), Vector2.Zero, rotation, new Vector2(scaleX * 2f, scaleY * 2f));

        Assert.Equal(covers, placement.Covers(ScreenWidth, ScreenHeight));
    }

    private static Camera CreateCamera(Engine engine)
    {
        // Expected relies on this camera's position and size, so both have to come from the same
        // constants.
        var camera = engine.World.Create("camera", position: CameraAt).AddComponent<Camera>();
        camera.OrthographicSize = OrthographicSize;
        return camera;
    }

    // The window pixel (y down) of a world point, worked out from the camera's definition.
    private static Vector2 Expected(Vector3 world)
    {
        var pixelsPerUnit = ScreenHeight / (2f * OrthographicSize);
        // The camera's own position lands in the middle of the window. World (3, 1) is 2 right and
        // 3 up from it: x = 640 + 180 = 820, y = 360 - 270 = 90.
        return new Vector2(
            ScreenWidth / 2f + (world.X - CameraAt.X) * pixelsPerUnit,
            ScreenHeight / 2f - (world.Y - CameraAt.Y) * pixelsPerUnit);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Allows a hundredth of a pixel for float rounding; the message is needed because
        // Assert.True alone would not show the points.
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// At 0.6 the picture is 1536 x 720. Centred on x = 500 it ends at 1268, 12 pixels short; at y
    /// = 361 it leaves the top row open; at 0.599 it is 718.8 high. Turned by 0.01 at full size it
    /// still reaches past the window's corners, but a turned quad does not count.
    /// </summary>
    public static TheoryData<float, float, float, float, bool> Coverings => new()
    {
        // x, y, rotation, scale, covers a 1280 x 720 window
        { 640f, 360f, 0f, 0.6f, true },
        { 640f, 360f, 0f, 0.599f, false },
        { 500f, 360f, 0f, 0.6f, false },
        { 640f, 361f, 0f, 0.6f, false },
        { 640f, 360f, 0.01f, 1f, false },
        // Mirrored, it still lies over all of it.
        { 640f, 360f, 0f, -1f, true },
    };

    // A 2560 x 1200 picture around its centre: at 0.6 it is exactly as high as the window.
    [Theory]
    [MemberData(nameof(Coverings))]
    public void A_quad_covers_the_window_only_when_unturned_over_all_of_it(float x, float y, float rotation, float scale, bool covers)
    {
        // The origin is the picture's middle, so x and y say where its centre goes and scaling
        // spreads it evenly to both sides.
        var placement = new ScreenPlacement(new Vector2(x, y), new Rectangle(0, 0, 2560, 1200), new Vector2(1280f, 600f), rotation, new Vector2(scale));

        Assert.Equal(covers, placement.Covers(ScreenWidth, ScreenHeight));
    }
}
