/*
 * Drives the menu by keys, scanning and the mouse, and checks where the highlight goes and what it
 * can reach. Each test opens a new engine on the menu through OpenMenu. The Key extension reports
 * a key and steps three frames, so the highlight is read after the press has arrived. The first
 * Next or Previous only shows the highlight on the first game, and steps count from there.
 */
using Playroom.Platform;
using Playroom.Platform.Input;
using Playroom.Scenes;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Assist;

public sealed class KeyboardNavigationTests
{
    [Fact]
    public void On_the_menu_the_games_come_in_reading_order_then_quit_and_the_store()
    {
        var engine = OpenMenu();

        engine.Key(GameKey.Next);

        Assert.Equal([.. SceneNames.Games, "quit", "store"], engine.Reachable());
        Assert.Equal(SceneNames.ShadowGame, engine.Highlighted());
    }

    // From the first game: the keys pressed, in turn, and where the highlight is after each.
    [Theory]
    [InlineData("Next Next Next", "BlocksGame Puzzle PicturePuzzle")]
    [InlineData("Previous Previous", "store quit")]
    [InlineData("Down Right Up Left Left", "PicturePuzzle TapAndPop BlocksGame ShadowGame quit")]
    [InlineData("Right Right Right", "BlocksGame Puzzle store")]
    [InlineData("Down Down", "PicturePuzzle TapAndPop")]
    public void Tab_steps_in_order_and_the_arrows_go_the_nearest_way(string keys, string highlighted)
    {
        var engine = OpenMenu();
        engine.Key(GameKey.Next);

        // Select is lazy: each key is pressed as the assertion walks the sequence, and the
        // highlight is read before the next key. Walking it a second time would press the keys
        // again.
        var seen = keys.Split(' ').Select(key =>
        {
            engine.Key(Enum.Parse<GameKey>(key));
            return engine.Highlighted();
        });

        Assert.Equal(highlighted.Split(' '), seen);
    }

    [Fact]
    public void With_the_quit_dialog_open_only_its_answers_are_reachable()
    {
        var engine = OpenMenu();
        // The first press shows the highlight on the first game, the second wraps round to "store"
        // and the third reaches "quit".
        engine.Key(GameKey.Previous, times: 3);
        Assert.Equal("quit", engine.Highlighted());

        // Fetched while the dialog is still closed; Single throws unless exactly one object has
        // the name.
        var dialog = engine.World.Objects.Single(o => o.Name == "QuitDialog");

        engine.Key(GameKey.Press);

        Assert.True(dialog.ActiveSelf);
        Assert.Equal(["no", "yes"], engine.Reachable());
        // The highlight is on "no", so this press answers the dialog and closes it.
        engine.Key(GameKey.Press);
        Assert.False(dialog.ActiveSelf);
    }

    [Fact]
    public void A_press_on_a_game_opens_it_and_the_highlight_goes_on_there_to_a_picture()
    {
        var engine = OpenMenu();
        // The first Next shows the highlight on ShadowGame and the second moves it to BlocksGame.
        engine.Key(GameKey.Next, times: 2);

        engine.Key(GameKey.Press);
        engine.StepSeconds(4);

        Assert.Equal(SceneNames.BlocksGame, engine.Scenes.Active.Name);
        // Only the last two are compared, as the pictures before them belong to the round.
        Assert.Equal(["home", "next"], engine.Reachable()[^2..]);
        // No key was pressed in the new scene, so the highlight must have moved onto a picture by
        // itself.
        Assert.NotNull(engine.World.Find(engine.Highlighted()!)!.GetComponent<Playroom.Games.Shadows.ImageScript>());
    }

    // From the store button, next to "yes" once the dialog is open.
    [Fact]
    public void The_quit_dialog_opens_with_the_highlight_on_no()
    {
        var engine = OpenMenu();
        engine.Key(GameKey.Previous, times: 2);
        Assert.Equal("store", engine.Highlighted());

        engine.Key(GameKey.Back);

        Assert.Equal("no", engine.Highlighted());
    }

    [Fact]
    public void Scanning_the_highlight_steps_on_every_one_and_a_half_seconds_by_itself()
    {
        var engine = OpenMenu();
        engine.Focus.Scanning = true;

        // Each turn lasts exactly ScanSeconds: one frame before the reading, then the rest less
        // that 1/60 s. The highlight is thus read one frame into each scan step, and no key is
        // pressed at any point.
        var seen = Enumerable.Range(0, 4).Select(_ =>
        {
            engine.StepFrames(1);
            var now = engine.Highlighted();
            engine.StepSeconds(KeyboardFocus.ScanSeconds - 1.0 / 60);
            return now;
        });

        Assert.Equal([SceneNames.ShadowGame, SceneNames.BlocksGame, SceneNames.Puzzle, SceneNames.PicturePuzzle], seen);
    }

    [Fact]
    public void A_press_of_the_mouse_hides_the_highlight_until_the_next_key()
    {
        var engine = OpenMenu();
        var pointer = TestPointer.On(engine);
        engine.Key(GameKey.Next, times: 2);

        pointer.Tap(new Microsoft.Xna.Framework.Vector2(0f, 5.5f));
        Assert.False(engine.Focus.IsShown);
        // The highlight was on BlocksGame when the mouse hid it. This key only shows it again
        // there; had it also stepped, Puzzle would be highlighted.
        engine.Key(GameKey.Next);

        Assert.Equal(SceneNames.BlocksGame, engine.Highlighted());
    }

    private static Engine OpenMenu()
    {
        var engine = GameBoot.Start(TestEngine.RepositoryContent);
        engine.StepToMenu();
        return engine;
    }
}
