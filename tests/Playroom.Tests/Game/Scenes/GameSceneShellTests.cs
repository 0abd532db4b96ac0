/*
 * Runs a whole engine on fixture content to check what surrounds the play in a game scene: the
 * camera, the fade, the trigger and the two corner buttons that come late. Each test opens the
 * shadow game through OpenGame, steps engine time forward, then reads the world or taps at a point
 * taken from At. Waits pass in stepped time, so a delay has to be stepped through before its
 * result can be asserted.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Rendering;
using Playroom.Presentation;
using Playroom.Scenes;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Scenes;

public sealed class GameSceneShellTests : IDisposable
{
    private readonly FixtureContent _content = FixtureContent.Create();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Home_and_next_appear_only_after_two_seconds_in_the_bottom_corners()
    {
        var engine = OpenGame(1024, 768);

        // The two steps straddle the two-second mark: 1.95 s falls just short of it, and 0.1 s
        // more makes 2.05 s.
        engine.StepSeconds(1.95);
        Assert.Null(engine.World.Find("home"));
        Assert.Null(engine.World.Find("next"));
        engine.StepSeconds(0.1);

        var camera = engine.MainCamera!;
        var home = engine.World.Find("home")!.GetComponent<SpriteRenderer>()!.Bounds;
        var next = engine.World.Find("next")!.GetComponent<SpriteRenderer>()!.Bounds;
        // The outer edges may lie up to half a unit inside the view but not beyond it. Measuring
        // from plus and minus the half width relies on a camera centred on zero.
        Assert.InRange(home.Min.X, -camera.HalfWidth, -camera.HalfWidth + 0.5f);
        Assert.InRange(next.Max.X, camera.HalfWidth - 0.5f, camera.HalfWidth);
        Assert.InRange(home.Min.Y, -camera.OrthographicSize, -camera.OrthographicSize + 0.5f);
        Assert.InRange(next.Min.Y, -camera.OrthographicSize, -camera.OrthographicSize + 0.5f);
    }

    [Fact]
    public void The_shell_holds_a_fitted_camera_a_fade_and_an_inactive_trigger()
    {
        var engine = OpenGame(1920, 1080);

        var camera = engine.MainCamera!;
        Assert.Equal("Main Camera", camera.Name);
        Assert.Equal(new Vector3(0f, 0f, -10f), camera.Transform.Position);
        Assert.NotNull(camera.SceneObject.GetComponent<Playroom.Platform.Audio.AudioSource>());
        Assert.NotNull(engine.World.FindComponent<Fading>());
        var trigger = Assert.Single(engine.World.Objects, o => o.Name == "trigger");
        Assert.False(trigger.ActiveSelf);
        Assert.Null(engine.World.Find("quit"));
    }

    [Fact]
    public void Next_starts_a_fresh_round_of_the_same_game_and_home_returns_to_the_menu()
    {
        var engine = OpenGame(1280, 720);
        var pointer = TestPointer.On(engine);
        engine.StepSeconds(2.1);
        // Both are read before the tap: a fresh round must raise the load count by one yet leave
        // the build index the same.
        var loads = engine.Scenes.LoadsCompleted;
        var index = engine.Scenes.Active.BuildIndex;

        pointer.Tap(At(engine, "next"));
        engine.StepFrames(1);
        Assert.Equal(loads + 1, engine.Scenes.LoadsCompleted);
        Assert.Equal(index, engine.Scenes.Active.BuildIndex);
        // The new round starts its own two-second wait, so a button found here would be left over
        // from the old one.
        Assert.Null(engine.World.Find("next"));

        engine.StepSeconds(2.1);
        pointer.Tap(At(engine, "home"));
        engine.StepFrames(1);
        Assert.Equal(SceneNames.Menu, engine.Scenes.Active.Name);
    }

    [Fact]
    public void Leaving_before_two_seconds_drops_the_pending_buttons()
    {
        var engine = OpenGame(1280, 720);
        engine.StepSeconds(1);

        engine.Scenes.Load(SceneNames.Menu);
        // One second in the game and three here make four, so a delayed call that outlived its
        // scene would have come due in the menu.
        engine.StepSeconds(3);

        Assert.Equal(SceneNames.Menu, engine.Scenes.Active.Name);
        Assert.Equal(0, engine.Calls.Count);
        Assert.Equal(0, engine.Log.ExceptionCount);
    }

    private Engine OpenGame(int width, int height)
    {
        var engine = GameBoot.Start(_content.Root, width, height, null, SceneNames.ShadowGame);
        engine.StepToMenu();
        engine.Scenes.Load(SceneNames.ShadowGame);
        // The load takes effect in a step, so without this frame the active scene would still be
        // the menu.
        engine.StepFrames(1);
        Assert.Equal(SceneNames.ShadowGame, engine.Scenes.Active.Name);
        return engine;
    }

    private static Vector2 At(Engine engine, string name)
    {
        var position = engine.World.Find(name)!.Transform.Position;
        return new Vector2(position.X, position.Y);
    }
}
