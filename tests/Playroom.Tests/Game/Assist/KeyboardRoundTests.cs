/*
 * Plays rounds of four games by keys and compares what the highlight reaches with what the round's
 * own objects show. The tests let the round settle, press Next to show the highlight, and press to
 * act on what it rests on. In the shadow game and the puzzle a pick changes the reachable list
 * from things to pick up into places to put them, with the held thing last. In the other two games
 * the list follows balloons and babies as they come and go.
 */
using Playroom.Games.HideAndSeek;
using Playroom.Games.Puzzle;
using Playroom.Games.Shadows;
using Playroom.Platform.Input;
using Playroom.Platform.Rendering;
using Playroom.Scenes;
using Playroom.Tests.Game.Pop;
using Playroom.Tests.Game.Puzzle;
using Playroom.Tests.Game.Shadows;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Assist;

// A round played by keys alone: what the highlight reaches, in order, and what a press does there.
public sealed class KeyboardRoundTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own fixture content,
    /// given up in Dispose.
    /// </summary>
    private readonly FixtureContent _content = FixtureContent.Create();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void In_the_shadow_game_the_pictures_go_left_to_right_then_a_pick_reaches_every_shadow_and_its_own_places_it()
    {
        // Pictures on top, shadows below, all at once.
        var rig = ShadowRig.Open(seed: ShadowRig.SeedFor(true, true, false));
        // The pictures fly in first; their left-to-right order is read only once they have
        // settled.
        rig.Engine.StepSeconds(2.3);
        var engine = rig.Engine;
        var pictures = rig.Round.imageObjects.OrderBy(p => p.Transform.Position.X).Select(p => p.Name).ToArray();

        engine.Key(GameKey.Next);
        Assert.Equal([.. pictures, "home", "next"], engine.Reachable());
        // The first Next put the highlight on pictures[0], so this one moves it to pictures[1].
        engine.Key(GameKey.Next);
        var picture = engine.World.Find(pictures[1])!;
        engine.Key(GameKey.Press);

        Assert.True(picture.GetComponent<ImageScript>()!.drag);
        var shadows = rig.Round.shadowObjects.OrderBy(s => s.Transform.Position.X).Select(s => s.Name).ToArray();
        Assert.Equal([.. shadows, picture.Name], engine.Reachable());
        // After the pick the highlight starts on the leftmost shadow, so the index of the matching
        // one is the number of steps to it: 0 means no key, 2 means two.
        engine.Key(GameKey.Next, Array.IndexOf(shadows, ShadowMatch.ShadowNameOf(picture.Name)));
        engine.Key(GameKey.Press);
        Assert.True(picture.GetComponent<ImageScript>()!.snapped);
        // The placed picture has left the list, and the highlight returns to the leftmost one
        // still to be placed.
        Assert.Equal(pictures[0], engine.Highlighted());
    }

    [Fact]
    public void In_the_puzzle_a_picked_piece_reaches_every_open_slot_and_its_own_takes_it()
    {
        var engine = PuzzleBoot.Open(_content, SceneNames.Puzzle);
        var controller = engine.StepToScattered();

        engine.Key(GameKey.Next);
        // Four pieces and the two buttons.
        Assert.Equal(6, engine.Reachable().Length);
        Assert.Equal(["home", "next"], engine.Reachable()[4..]);
        var piece = engine.World.Find(engine.Highlighted()!)!;
        engine.Key(GameKey.Press);
        Assert.True(piece.GetComponent<PuzzleDraggable>()!.dragMe);
        // Four open slots and the held piece, which comes last; the buttons are out of reach while
        // a piece is held.
        Assert.Equal(5, engine.Reachable().Length);
        Assert.Equal(piece.Name, engine.Reachable()[^1]);
        // IndexOf gives the first entry with the piece's name, and that index serves as the number
        // of steps from the start of the list.
        var ownSlot = Array.IndexOf(engine.Reachable(), piece.Name);
        engine.Key(GameKey.Next, ownSlot);
        engine.Key(GameKey.Press);
        engine.StepSeconds(0.4);

        // One of the four pieces is placed, so three are left; with the two buttons that makes the
        // five reachable things below.
        Assert.Equal(3, controller.count);
        Assert.Equal(PuzzleDraggable.AssemblyPoint, ShadowRig.Flat(piece.Transform.Position));
        Assert.Equal(5, engine.Reachable().Length);
        Assert.DoesNotContain(piece.Name, engine.Reachable());
    }

    [Fact]
    public void In_tap_and_pop_the_highlight_rides_on_a_balloon_and_a_press_pops_it()
    {
        var round = PopRound.TapAndPop(sceneNo: 1);
        var engine = round.Engine;
        engine.StepSeconds(3);

        engine.Key(GameKey.Next);
        // The object is kept, not just its name, because after the pop the highlight is on another
        // balloon.
        var balloon = engine.World.Find(engine.Highlighted()!)!;
        Assert.StartsWith("Balloon", balloon.Name);
        engine.Key(GameKey.Press);
        engine.StepSeconds(0.2);

        Assert.True(balloon.IsDestroyed);
        Assert.Equal(1, round.Played("balloon_pop"));
        Assert.StartsWith("Balloon", engine.Highlighted());
    }

    [Fact]
    public void In_hide_and_seek_the_highlight_reaches_the_babies_that_show_and_a_press_finds_one()
    {
        var engine = GameBoot.Start(TestEngine.RepositoryContent);
        engine.StepToMenu();
        engine.Scenes.Load(SceneNames.HideAndSeek);
        engine.StepFrames(2);
        var round = engine.World.FindComponent<GameHidenSeek>()!;
        // A baby's name is the index of its hiding place in positions, and it counts as showing
        // once it is more than 0.6 away from there. Empty entries are skipped.
        string[] Peeking() => round.baby.Where(b => b != null && (b.Transform.Position - round.positions[int.Parse(b.Name)]).Length() > 0.6f).Select(b => b!.Name).ToArray();
        engine.StepUntil(() => Peeking().Length > 0);

        engine.Key(GameKey.Next);

        // Key has stepped three more frames, so Peeking is worked out again here and both sides
        // describe the same moment.
        Assert.Equal(Peeking(), engine.Reachable().Where(n => n is not ("home" or "next")));
        engine.Key(GameKey.Press);
        Assert.Equal(BabiesFound.PerRound - 1, engine.World.FindComponent<BabiesFound>()!.left);
    }

    // Shown before any baby peeks in, the highlight is on a button only for want of a baby; stepped
    // onto one, it stays there.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_peeking_baby_takes_the_highlight_unless_it_was_stepped_onto_a_button(bool stepped)
    {
        var engine = GameBoot.Start(TestEngine.RepositoryContent);
        engine.StepToMenu();
        engine.Scenes.Load(SceneNames.HideAndSeek);
        engine.StepFrames(2);
        var round = engine.World.FindComponent<GameHidenSeek>()!;
        var places = new List<FocusTarget>();
        // Counts what could be reached without pressing a key, so the highlight stays unshown
        // while the test waits.
        int Showing()
        {
            places.Clear();
            engine.Focus.Targets!.Collect(null, places);
            return places.Count;
        }
        // Two means only "home" and "next": no baby shows yet.
        engine.StepUntil(() => Showing() == 2, maxSeconds: 10);
        engine.Key(GameKey.Next);
        Assert.Equal(["home", "next"], engine.Reachable());
        if (stepped)
        {
            // Moves from "home" to "next", which makes the button a choice and not just the place
            // where the highlight appeared.
            engine.Key(GameKey.Next);
        }

        engine.StepUntil(() => engine.Reachable().Length > 2, maxSeconds: 10);

        Assert.Equal(stepped ? "next" : engine.Reachable()[0], engine.Highlighted());
        // Guards the case without a step: if the first reachable thing were "home", the line above
        // would pass, but this one would not.
        Assert.Contains(engine.Highlighted(), round.baby.Select(b => b?.Name).Append("next"));
    }
}
