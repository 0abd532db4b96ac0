using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Physics;

// A fingertip 0.8 units wide: where no shape lies under a point, a collider takes it within a square that
// wide around its middle.
public class FingertipHitTests
{
    private const float Fingertip = 0.8f;

    // A 0.2 unit square at the origin, a second one 0.6 to its right, and a wide box from x = 1.1 on;
    // where each point lands.
    [Theory]
    [InlineData(0f, 0.35f, "small")]
    [InlineData(-0.39f, 0.39f, "small")]
    [InlineData(-0.41f, 0f, null)]
    [InlineData(0.29f, 0f, "small")]
    [InlineData(0.31f, 0f, "neighbour")]
    [InlineData(0.9f, 0f, "neighbour")]
    [InlineData(1.1f, 0f, "wide")]
    [InlineData(1.2f, 0.3f, "wide")]
    public void A_small_collider_takes_a_press_within_a_fingertip_but_never_inside_another_shape(float x, float y, string? hit)
    {
        var engine = TestEngine.Create();
        Box(engine, "small", Vector2.Zero, new Vector2(0.2f));
        Box(engine, "neighbour", new Vector2(0.6f, 0f), new Vector2(0.2f));
        Box(engine, "wide", new Vector2(3.1f, 0f), new Vector2(4f, 4f));
        engine.StepFrames(1);
        engine.Physics.LeastHitSize = Fingertip;

        Assert.Equal(hit, engine.Physics.OverlapPoint(new Vector2(x, y))?.SceneObject.Name);
    }

    [Fact]
    public void Without_a_fingertip_a_collider_takes_only_what_its_shape_covers()
    {
        var engine = TestEngine.Create();
        Box(engine, "small", Vector2.Zero, new Vector2(0.2f));
        engine.StepFrames(1);

        Assert.Null(engine.Physics.OverlapPoint(new Vector2(0.2f, 0f)));
    }

    // Orthographic size: 52 pixels of a 720 pixel high view, whatever the window.
    [Theory]
    [InlineData(6f, 1280, 720, 0.8667f)]
    [InlineData(6f, 1920, 1080, 0.8667f)]
    [InlineData(7.8f, 1024, 768, 1.1267f)]
    public void The_engine_sizes_the_fingertip_as_52_of_720_pixels_of_the_view(float orthographicSize, int width, int height, float units)
    {
        var engine = TestEngine.Create(width: width, height: height);
        engine.World.Create("camera", position: new Vector3(0f, 0f, -10f)).AddComponent(new Camera { OrthographicSize = orthographicSize });

        engine.StepFrames(1);

        Assert.Equal(units, engine.Physics.LeastHitSize, 3);
    }

    private static void Box(Engine engine, string name, Vector2 at, Vector2 size) =>
        engine.World.Create(name, position: new Vector3(at, 0f)).AddComponent(new BoxCollider2D { Size = size });
}
