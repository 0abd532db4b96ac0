/*
 * Builds a stage at various window sizes and checks how the camera, floor and background fit the
 * screen. GameBoot.Fresh starts an engine on the fixture's content, and OpenStage registers and
 * loads one new stage in it. The measured aspect and left edge live in the static StaticArrays and
 * carry over from stage to stage, so the expected numbers hold only from a fresh start.
 */
using Playroom.Platform;
using Playroom.Platform.Rendering;
using Playroom.Scenes;
using Playroom.Startup;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Presentation;

public sealed class ScreenFittingTests : IDisposable
{
    // Where the floor strip of the fixture (2.4 units tall) stands at the authored size.
    private const float AuthoredFloorY = -6f + 1.2f;
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so Create runs anew every time and
    /// Dispose ends it.
    /// </summary>
    private readonly FixtureContent _content = FixtureContent.Create();

    public void Dispose() => _content.Dispose();

    // Window sizes; beyond 4:3 and 21:9 the fitting measures the play area's 4:3 or 21:9.
    [Theory]
    [InlineData(1920, 1080, 6f, 0f, 21.33f, 12f)]
    [InlineData(1024, 768, 7.796f, 1.347f, 20.79f, 15.59f)]
    [InlineData(1600, 1000, 6.598f, 0.373f, 21.11f, 13.20f)]
    [InlineData(1601, 1000, 6f, 0f, 19.21f, 12f)]
    [InlineData(2520, 1080, 6f, 0f, 28f, 12f)]
    [InlineData(2560, 1080, 6f, 0f, 28f, 12f)]
    [InlineData(720, 1280, 7.796f, 1.347f, 20.79f, 15.59f)]
    [InlineData(1080, 1920, 7.796f, 1.347f, 20.79f, 15.59f)]
    public void The_view_widens_only_up_to_16_by_10_and_the_background_fills_it(
        int width, int height, float size, float floorDrop, float backgroundWidth, float backgroundHeight)
    {
        // Taken from the expected background, not the window, because the play area's shape is
        // limited: 720 x 1280 gives 20.79 / 15.59 = 1.333, and 2560 x 1080 gives 28 / 12 = 2.333.
        var aspect = backgroundWidth / backgroundHeight;
        var engine = GameBoot.Fresh(_content.Root, width, height);

        var stage = OpenStage(engine);

        Assert.Equal(size, stage.Camera.OrthographicSize, 0.001f);
        Assert.Equal(AuthoredFloorY - floorDrop, stage.Floor!.Transform.Position.Y, 0.001f);
        var covered = stage.Background.GetComponent<SpriteRenderer>()!.Bounds.Size;
        Assert.Equal(backgroundWidth, covered.X, 0.01f);
        Assert.Equal(backgroundHeight, covered.Y, 0.01f);
        Assert.True(stage.Floor.GetComponent<SpriteRenderer>()!.Bounds.Size.X >= backgroundWidth - 0.01f, "the floor reaches both edges");
        Assert.Equal(aspect, StaticArrays.aspect, 0.001f);
        // The view's left edge is at -size * aspect, and leftX lies 2 units inside it: at 1920 x
        // 1080 about 2 - 10.67 = -8.67.
        Assert.Equal(2f - size * aspect, StaticArrays.leftX, 0.01f);
    }

    [Fact]
    public void The_aspect_is_measured_once_per_run_while_the_background_follows_the_screen()
    {
        var engine = GameBoot.Fresh(_content.Root, 1024, 768);
        OpenStage(engine);
        var leftX = StaticArrays.leftX;

        engine.Screen.Resize(1920, 1080);
        var later = OpenStage(engine);

        Assert.Equal(1024f / 768f, StaticArrays.aspect);
        Assert.Equal(leftX, StaticArrays.leftX);
        // A fresh start at 1920 x 1080 would give 6; the size stays at 7.796 because the 4:3
        // aspect of the first stage is kept.
        Assert.Equal(7.796f, later.Camera.OrthographicSize, 0.001f);
        var covered = later.Background.GetComponent<SpriteRenderer>()!.Bounds.Size;
        Assert.Equal(7.796f * 2f * 1920f / 1080f, covered.X, 0.01f);
        Assert.Equal(15.59f, covered.Y, 0.01f);
    }

    [Fact]
    public void Without_a_background_picture_only_the_camera_is_fitted()
    {
        _content.Delete("backgrounds/menu.png");
        var engine = GameBoot.Fresh(_content.Root, 1024, 768);

        var stage = OpenStage(engine);

        Assert.Equal(7.796f, stage.Camera.OrthographicSize, 0.001f);
        // With the picture present, this window size lowers the floor by 1.347; without it the
        // floor stays where it was authored.
        Assert.Equal(AuthoredFloorY, stage.Floor!.Transform.Position.Y, 0.001f);
        Assert.Equal(0f, StaticArrays.leftX);
        Assert.Equal(0, engine.Log.ExceptionCount);
    }

    private static SceneStage OpenStage(Engine engine)
    {
        SceneStage? stage = null;
        // The count makes the name unique, so a test can open a second stage in the same engine.
        var name = "Stage" + engine.Scenes.Count;
        engine.Scenes.Register(new TestEngine.Scene(name, e => stage = SceneStage.Build(e, new Scenery("backgrounds/menu", "floors/grass"))));
        engine.Scenes.Load(name);
        engine.StepFrames(1);
        return stage!;
    }
}
