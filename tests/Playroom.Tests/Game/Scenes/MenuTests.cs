/*
 * Plays the menu through a real engine: its layout, the game buttons, the quit dialog, the click
 * sound and the store link. A test opens the menu with a chosen list of games, finds a button by
 * its object name, and taps where At says it lies. Results are read from the active scene, the
 * world, the engine's log or the sounds noted by the recording audio. Scene changes need stepped
 * frames after the tap, while the dialog and the press are checked with no step between.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Input;
using Playroom.Platform.Rendering;
using Playroom.Scenes;
using Playroom.Startup;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Scenes;

public sealed class MenuTests : IDisposable
{
    private static readonly string[] AllGames = SceneNames.Games;
    private readonly FixtureContent _content = FixtureContent.Create();
    private readonly RecordingAudio _audio = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void The_menu_shows_quit_at_once_and_never_home_or_next()
    {
        var engine = OpenMenu(AllGames);

        Assert.NotNull(engine.World.Find("quit"));
        // The late buttons of a game scene come after two seconds, so one look at the start would
        // prove little; the loop looks again before each of 180 frames.
        for (var frame = 0; frame < 180; frame++)
        {
            Assert.Null(engine.World.Find("home"));
            Assert.Null(engine.World.Find("next"));
            engine.StepFrames(1);
        }
    }

    [Fact]
    public void Only_games_in_the_build_get_a_button_with_their_picture()
    {
        var engine = OpenMenu(SceneNames.TapAndPop, SceneNames.ShadowGame);

        // Filtering AllGames yields its own order, so the shadow game comes first here although
        // OpenMenu was given it second.
        Assert.Equal([SceneNames.ShadowGame, SceneNames.TapAndPop], AllGames.Where(g => engine.World.Find(g) != null));
        Assert.Equal("button_tapandpop", engine.World.Find(SceneNames.TapAndPop)!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1440, 960)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    public void Buttons_fit_the_view_without_overlapping_on_any_screen_shape(int width, int height)
    {
        var engine = OpenMenu(width, height, AllGames);

        // The view is measured once, before the dialog opens, and serves for the menu buttons and
        // then for the dialog's panel and answers.
        var view = Views.Of(engine.MainCamera!);
        Views.AssertAllInside(view, engine, [.. AllGames, "quit", "store"]);
        Views.AssertApart(engine, [.. AllGames, "quit", "store"]);
        var pointer = TestPointer.On(engine);
        pointer.Tap(At(engine, "quit"));
        Views.AssertAllInside(view, engine, "Panel", "yes", "no");
    }

    [Fact]
    public void A_game_button_opens_its_game_and_the_way_home_keeps_the_shown_flags()
    {
        var engine = OpenMenu(AllGames);
        var pointer = TestPointer.On(engine);
        // Takes a row not yet displayed and marks it, so that the flag differs from its starting
        // value and a catalogue loaded afresh on the way home would show.
        var shown = DAL.getSingleDataRow("DISPLAYED=False")!;
        DAL.MakTheRow(shown);

        pointer.Tap(At(engine, SceneNames.Puzzle));
        engine.StepFrames(1);
        Assert.Equal(SceneNames.Puzzle, engine.Scenes.Active.Name);
        // The home button comes two seconds into the game, so At would find nothing to tap before
        // this step.
        engine.StepSeconds(2.1);
        pointer.Tap(At(engine, "home"));
        engine.StepFrames(1);

        Assert.Equal(SceneNames.Menu, engine.Scenes.Active.Name);
        // The row count shows that coming back to the menu did not add the catalogue to the table
        // a second time.
        Assert.Equal(34, DataFeed.data_table.Rows.Count);
        Assert.True((bool)shown[CatalogueColumn.DISPLAYED]);
        // Destroyed objects are left out of the count, so one live audio object must remain after
        // two scene changes.
        Assert.Single(engine.World.Objects, o => o.Name == "AudioObject" && !o.IsDestroyed);
    }

    [Fact]
    public void A_press_shrinks_the_button_and_counts_only_when_released_over_it()
    {
        var engine = OpenMenu(AllGames);
        var pointer = TestPointer.On(engine);
        var button = engine.World.Find(SceneNames.ShadowGame)!;

        pointer.Press(At(engine, SceneNames.ShadowGame));
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 0.0001f);
        // The release point is away from the button, which makes this a cancelled press: the scale
        // goes back to 1 and no game is loaded.
        pointer.Release(new Vector2(0f, -5.5f));
        // Two frames give a wrongly requested load time to show before the active scene is
        // checked.
        engine.StepFrames(2);

        Assert.Equal(1f, button.Transform.LocalScale.X);
        Assert.Equal(SceneNames.Menu, engine.Scenes.Active.Name);
    }

    [Fact]
    public void The_quit_dialog_blocks_the_menu_closes_on_no_and_quits_on_yes()
    {
        var engine = OpenMenu(AllGames);
        var pointer = TestPointer.On(engine);
        // The position is taken while the menu is uncovered, so the later tap lands on the game
        // button's place beneath the open dialog.
        var gameButton = At(engine, SceneNames.ShadowGame);

        pointer.Tap(At(engine, "quit"));
        Assert.NotNull(engine.World.Find("QuitDialog"));
        pointer.Tap(gameButton);
        engine.StepFrames(1);
        Assert.Equal(SceneNames.Menu, engine.Scenes.Active.Name);

        pointer.Tap(At(engine, "no"));
        Assert.Null(engine.World.Find("QuitDialog"));
        Assert.False(engine.QuitRequested);

        // The dialog was closed by the first answer, so it has to be opened again before there is
        // a "yes" to tap.
        pointer.Tap(At(engine, "quit"));
        pointer.Tap(At(engine, "yes"));
        Assert.True(engine.QuitRequested);
    }

    [Fact]
    public void Back_toggles_the_quit_dialog_in_the_menu_and_goes_home_from_a_game()
    {
        var engine = OpenMenu(AllGames);

        PressBack(engine);
        Assert.NotNull(engine.World.Find("QuitDialog"));
        PressBack(engine);
        Assert.Null(engine.World.Find("QuitDialog"));

        engine.Scenes.Load(SceneNames.HideAndSeek);
        engine.StepFrames(1);
        PressBack(engine);
        // PressBack already steps the frame that takes the key; this further one lets the load of
        // the menu finish.
        engine.StepFrames(1);
        Assert.Equal(SceneNames.Menu, engine.Scenes.Active.Name);
    }

    [Fact]
    public void Each_press_restarts_the_click()
    {
        var engine = OpenMenu(AllGames);
        var pointer = TestPointer.On(engine);
        // Drops whatever was recorded while the menu was being reached, so that the lists below
        // hold the clicks of this test alone.
        _audio.Events.Clear();

        pointer.Tap(At(engine, "quit"));
        pointer.Tap(At(engine, "no"));
        // No stop has been recorded yet: the first click is still sounding when the second begins,
        // and its stop comes within the next 0.1 s.
        Assert.Equal(["play click", "play click"], _audio.Events);
        engine.StepSeconds(0.1);

        // The first click fades out under the second rather than stopping dead.
        Assert.Equal(["play click", "play click", "stop click"], _audio.Events);
    }

    [Fact]
    public void A_click_that_opens_a_game_is_heard_whole_in_the_game()
    {
        var engine = OpenMenu(AllGames);
        var pointer = TestPointer.On(engine);
        _audio.Events.Clear();

        pointer.Tap(At(engine, SceneNames.Puzzle));
        engine.StepFrames(2);

        Assert.Equal(SceneNames.Puzzle, engine.Scenes.Active.Name);
        Assert.DoesNotContain("stop click", _audio.Events);
        // Full gain after the scene change shows that the click is not being faded out, which the
        // missing stop event alone would not prove.
        Assert.Contains(engine.Audio.Sounds, sound => sound.Clip.Name == "click" && sound.Gain == 1f);
    }

    [Fact]
    public void The_store_button_opens_this_app_s_page()
    {
        var engine = OpenMenu(AllGames);
        var pointer = TestPointer.On(engine);

        pointer.Tap(At(engine, "store"));

        Assert.Contains("open url: https://play.google.com/store/apps/details?id=com.playroom.kids", engine.Log.Lines);
    }

    [Fact]
    public void Taps_on_the_store_button_open_the_page_once_in_five_seconds()
    {
        var engine = OpenMenu(AllGames);
        var pointer = TestPointer.On(engine);

        // The taps come about a second apart, at roughly 0 to 7 s. Those at 0 and 5 s open the
        // page and the other six are refused, which gives the two counts below.
        for (var tap = 0; tap < 8; tap++)
        {
            pointer.Tap(At(engine, "store"));
            engine.StepSeconds(1);
        }

        // Opened and refused taps share the start "open url: ", so the match has to reach into the
        // address to tell them apart.
        var opened = engine.Log.Lines.Where(line => line.StartsWith("open url: https:", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, opened.Length);
        Assert.Equal(6, engine.Log.Lines.Count(line => line.StartsWith("open url: not again ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("com.playroom.kids", "com.playroom.kids")]
    [InlineData("a&id=evil.app", "a%26id%3Devil.app")]
    [InlineData("x y/../#frag", "x%20y%2F..%2F%23frag")]
    public void The_app_identifier_is_escaped_into_the_store_address(string appId, string escaped)
    {
        var engine = OpenMenu(AllGames);
        var buttons = engine.World.FindComponent<Playroom.Presentation.MenuButtons>()!;

        // Calls the method directly, because a tap on the button could not supply an identifier of
        // the test's choosing.
        buttons.OpenPlaystore(appId);

        // Reserved characters must arrive escaped so that the identifier stays one query value:
        // "&" becomes %26 and "=" becomes %3D, where a bare "&" would begin a second parameter.
        Assert.Equal("open url: https://play.google.com/store/apps/details?id=" + escaped, engine.Log.Lines[^1]);
    }

    private Engine OpenMenu(params string[] games) => OpenMenu(1280, 720, games);

    private Engine OpenMenu(int width, int height, params string[] games)
    {
        // The recording audio goes in here, so the sounds of the start are noted too; tests that
        // compare events clear the list first.
        var engine = GameBoot.Start(_content.Root, width, height, _audio, games);
        engine.StepToMenu();
        return engine;
    }

    private static void PressBack(Engine engine)
    {
        engine.Keys.Report(GameKey.Back);
        engine.StepFrames(1);
    }

    private static Vector2 At(Engine engine, string name)
    {
        // The object must exist, or the lookup throws. Depth is dropped, since the pointer works
        // in the flat world plane.
        var position = engine.World.Find(name)!.Transform.Position;
        return new Vector2(position.X, position.Y);
    }
}
