/*
 * Runs each content fault of one table in one of two ways and checks the game's log afterwards.
 * Faults marked InTest are played in this process: a linked copy of the content is broken, the
 * game boots on it, and a robot plays the listed scenes while the test steps the frames. The
 * others are played by the game as a process of its own; the constructor starts them through
 * ContentFaultRuns and the second theory awaits each by name. Theories receive only the fault's
 * name and look the rest up in the table. In-process cases can steer the next round by writing to
 * the game's class-level state through the fault's Ready action.
 */
using System.Text;
using Microsoft.Xna.Framework;
using Playroom.Autoplay;
using Playroom.Platform;
using Playroom.Platform.Input;
using Playroom.Scenes;
using Playroom.Startup;
using Playroom.Tests.Game;
using Playroom.Tests.Support;

namespace Playroom.Tests.Content;

// The shipped content with one file broken at a time: the game names the file in its log, reaches the
// menu, and every game that uses the file still plays a round under the robot without an exception.
public sealed class BrokenContentTests
{
    private const string Shadow = SceneNames.ShadowGame;
    private const string Blocks = SceneNames.BlocksGame;
    private const string Puzzle = SceneNames.Puzzle;
    private const string PicturePuzzle = SceneNames.PicturePuzzle;
    private const string Pop = SceneNames.TapAndPop;
    private const string HideAndSeek = SceneNames.HideAndSeek;
    private const string Menu = SceneNames.Menu;
    // Longer than any round the robot plays to its end (a hide-and-seek sweep takes about 31 s).
    private const double RoundSeconds = 40;
    /// <summary>
    /// Upper limit both for the menu to come back after a tap on home and for the robot to open a
    /// game from the menu. It is counted in stepped frames, not in wall time.
    /// </summary>
    private const double MenuSeconds = 10;
    // The home button shows after 2 s.
    private const double IdleSeconds = 3;

    /// <summary>
    /// The scenes that count as a game once the menu is left. Menu must stay out of this list, or a
    /// robot stuck on the menu would pass AssertAGameOpens.
    /// </summary>
    private static readonly string[] AllGames = [Shadow, Blocks, Puzzle, PicturePuzzle, Pop, HideAndSeek];
    /// <summary>
    /// Put in place of a whole file, so the name and extension still look right while the bytes
    /// match no picture or sound format.
    /// </summary>
    private static readonly byte[] Text = Encoding.ASCII.GetBytes("this is a note, not a picture or a sound\n");
    private const string Denied = "permission denied";
    // What the game may hold at its peak with any fault; it runs in about 250 MB.
    private const long MemoryBoundKilobytes = 600 << 10;

    /// <summary>
    /// The key is the theory's case name and also the key of the run in ContentFaultRuns. Entries
    /// are set by index, so a repeated name would silently replace the earlier case. The logged
    /// text is matched as a substring: "blocks/" accepts a warning about any file of that folder,
    /// and a case that breaks several files checks for one of them. For a case with its own
    /// process, only the first scene is played.
    /// </summary>
    private static readonly Dictionary<string, ContentFault> Faults = new()
    {
        ["animal picture missing"] = new(c => c.Delete("animals/bear.png"), "animals/bear.png", [Shadow, Puzzle, PicturePuzzle]),
        ["animal shadow missing"] = new(c => c.Delete("animals/owl_shadow.png"), "animals/owl_shadow.png", [Shadow, Puzzle], () => ShowNext("owl")),
        ["animal name missing"] = new(c => c.Delete("animals/fox_name.ogg"), "animals/fox_name.ogg", [Shadow, Puzzle], () => ShowNext("fox")),
        ["animal sound missing"] = new(c => c.Delete("animals/pig_sound.ogg"), "animals/pig_sound.ogg", [Shadow, Puzzle], () => ShowNext("pig")),
        ["animal picture zero bytes"] = new(c => c.Replace("animals/cow.png", []), "animals/cow.png", [Shadow, Puzzle, PicturePuzzle]),
        ["animal picture cut short"] = new(c => c.Truncate("animals/lion.png", 0.3), "animals/lion.png", [Shadow, Puzzle, PicturePuzzle], () => ShowNext("lion")),
        ["animal picture scrambled"] = new(c => c.ScramblePixels("animals/monkey.png"), "animals/monkey.png", [Puzzle, Shadow, PicturePuzzle], () => ShowNext("monkey")),
        ["balloon picture scrambled"] = new(c => c.ScramblePixels("pop/balloon_1.png"), "pop/balloon_1.png", [Pop]),
        ["animal shadow is text"] = new(c => c.Replace("animals/turtle_shadow.png", Text), "animals/turtle_shadow.png", [Shadow, Puzzle], () => ShowNext("turtle")),
        ["animal sound cut short"] = new(c => c.Truncate("animals/duck_sound.ogg", 0.5), "animals/duck_sound.ogg", [Shadow, Puzzle], () => ShowNext("duck")),
        ["three animals fewer"] = new(c => { c.DeleteAll("animals", "walrus*"); c.DeleteAll("animals", "tiger*"); c.DeleteAll("animals", "eagle*"); }, "animals/tiger.png", [Shadow, Puzzle, PicturePuzzle]),
        ["only two animals"] = new(c => { c.DeleteAll("animals"); c.CopyAs("animals/bear.png", "animals/bear.png"); c.CopyAs("animals/cow.png", "animals/cow.png"); }, "animals/crab.png", [Puzzle, PicturePuzzle, Blocks]) { Idle = [Shadow] },
        ["animals folder empty"] = new(c => c.DeleteAll("animals"), "animals/bear.png", [Blocks, Pop, HideAndSeek]) { Idle = [Shadow, Puzzle, PicturePuzzle] },
        ["animals folder gone"] = new(c => c.DeleteFolder("animals"), "animals", [Pop]) { Idle = [Shadow, Puzzle, PicturePuzzle] },
        ["user interface folder gone"] = new(c => c.DeleteFolder("ui"), "ui/button_puzzle.png", [Menu, Shadow, HideAndSeek]),
        ["animal the catalogue does not know"] = new(c => c.CopyAs("animals/bear.png", "animals/zebra.png"), "animals/zebra.png", [Shadow, Puzzle, PicturePuzzle]),
        ["animal picture renamed"] = new(c => c.Rename("animals/horse.png", "animals/horsey.png"), "animals/horse.png", [Shadow, Puzzle, PicturePuzzle]),
        ["block picture missing"] = new(c => c.Delete("blocks/apple.png"), "blocks/apple.png", [Blocks], () => DrawNext("apple")),
        ["block shadow missing"] = new(c => c.Delete("blocks/cake pop_S.png"), "blocks/cake pop_S.png", [Blocks], () => DrawNext("cake pop")),
        ["block name is text"] = new(c => c.Replace("blocks/train.ogg", Text), "blocks/train.ogg", [Blocks], () => DrawNext("train")),
        ["blocks folder empty"] = new(c => c.DeleteAll("blocks"), "blocks/", [Blocks]),
        ["praise clips missing"] = new(c => c.DeleteAll("appreciate"), "appreciate/appreciate_1.ogg", [Shadow, Blocks, Puzzle]),
        ["encouragement clips missing"] = new(c => c.DeleteAll("encourage"), "encourage/encourage_1.ogg", [Shadow, Blocks, Puzzle, PicturePuzzle]),
        ["praise clip cut short"] = new(c => c.Truncate("appreciate/appreciate_7.ogg", 0.5), "appreciate/appreciate_7.ogg", [Shadow]),
        ["animal name scrambled"] = new(c => c.ScrambleFromHeaders("animals/shark_name.ogg"), "animals/shark_name.ogg", [Shadow, Puzzle], () => ShowNext("shark")),
        ["effect sound zero bytes"] = new(c => c.Replace("sfx/snap.ogg", []), "sfx/snap.ogg", [Puzzle, PicturePuzzle]),
        ["click sound missing"] = new(c => c.Delete("sfx/click.ogg"), "sfx/click.ogg", [Menu, HideAndSeek]),
        ["balloon picture missing"] = new(c => c.Delete("pop/balloon_1.png"), "pop/balloon_1.png", [Pop, Shadow]),
        ["rocket picture cut short"] = new(c => c.Truncate("pop/rocket_1.png", 0.3), "pop/rocket_1.png", [Pop, Puzzle]),
        ["fruit picture missing"] = new(c => c.Delete("pop/fruit/1.png"), "pop/fruit/1.png", [Pop]),
        ["egg and bubble pictures missing"] = new(c => { c.Delete("pop/egg_1.png"); c.Delete("pop/bubble.png"); }, "pop/bubble.png", [Pop]),
        ["sparkle is text"] = new(c => c.Replace("effects/sparkle.png", Text), "effects/sparkle.png", [Shadow, Blocks]),
        ["hide-and-seek babies missing"] = new(c => c.DeleteAll("hideandseek"), "hideandseek/baby_1.png", []) { Idle = [HideAndSeek] },
        ["menu button picture missing"] = new(c => c.Delete("ui/button_shadowgame.png"), "ui/button_shadowgame.png", [Menu]),
        ["home button missing"] = new(c => c.Delete("ui/home.png"), "ui/home.png", [HideAndSeek, Puzzle]),
        ["fade cover missing"] = new(c => c.Delete("ui/fade_cover.png"), "ui/fade_cover.png", [Menu, Shadow]),
        ["background missing"] = new(c => c.Delete("backgrounds/shadowgame.png"), "backgrounds/shadowgame.png", [Shadow]),
        ["floor missing"] = new(c => c.Delete("floors/wood.png"), "floors/wood.png", [Puzzle, Blocks]),
        ["title picture is text"] = new(c => c.Replace("splash/title.png", Text), "splash/title.png", [Menu]),
        ["animal picture unreadable"] = Own(c => c.MakeUnreadable("animals/bear.png"), "animals/bear.png", Shadow, Denied),
        ["animal sound unreadable"] = Own(c => c.MakeUnreadable("animals/bear_sound.ogg"), "animals/bear_sound.ogg", Shadow, Denied),
        ["menu background unreadable"] = Own(c => c.MakeUnreadable("backgrounds/menu.png"), "backgrounds/menu.png", Menu, Denied),
        ["click sound unreadable"] = Own(c => c.MakeUnreadable("sfx/click.ogg"), "sfx/click.ogg", Menu, Denied),
        ["sound manifest unreadable"] = Own(c => c.MakeUnreadable("manifest.json"), "manifest.json", Menu, Denied),
        ["sound manifest is a named pipe"] = Own(c => c.Plant("manifest.json", PathFault.Pipe), "manifest.json", Menu, "not a regular file"),
        ["animals folder unreadable"] = Own(c => c.MakeUnreadable("animals"), "animals", Pop, Denied),
        ["animal picture is a named pipe"] = Own(c => c.Plant("animals/bear.png", PathFault.Pipe), "animals/bear.png", Shadow, "not a regular file"),
        ["click sound is /dev/zero"] = Own(c => c.Plant("sfx/click.ogg", PathFault.Device), "sfx/click.ogg", Menu, "not a regular file"),
        ["every animal picture claims 16384x16384"] = Own(c =>
        {
            // Each picture claims 16384x16384, four times the allowed side. At four bytes a pixel
            // that would take 1 GiB for one picture, far over the memory bound, so the claim has
            // to be refused before pixels are allocated. The round is a blocks round because the
            // animal games have nothing to play without animal pictures.
            foreach (var animal in DataFeed.animals_dict.Keys)
            {
                c.Replace($"animals/{animal}.png", PngWriter.HeaderOnly(16384, 16384));
            }
        }, "animals/bear.png", Blocks, "16384x16384, larger than 4096 px on a side"),
        ["background is a real 16384x16384 picture"] =
            Own(c => c.WritePicture("backgrounds/shadowgame.png", 16384, 16384), "backgrounds/shadowgame.png", Shadow, "16384x16384, larger than 4096 px on a side"),
        ["click sound lasts minutes"] = Own(c => c.Replace("sfx/click.ogg", OggPages.Repeated(c.Bytes("animals/bear_name.ogg"), 100)),
            "sfx/click.ogg", Menu, " s long, longer than 30 s"),
        ["click sound claims 2^32 samples"] = Own(c => c.Replace("sfx/click.ogg", OggPages.WithLastGranule(c.Bytes("sfx/click.ogg"), 1L << 32)),
            "sfx/click.ogg", Menu, "more than its bytes can hold"),
        ["window icon 2048x2048"] = Own(c => c.WritePicture("icon.png", 2048, 2048), "icon.png", Pop, "shrunk to 256x256") with { Run = ContentRun.OwnWindow },
    };

    /// <summary>
    /// xUnit builds a new instance for each case, so this runs many times; StartAll skips names
    /// that already have a run. It must come before ContentFaultRuns.Of, whose lookup throws for a
    /// name that was never started.
    /// </summary>
    public BrokenContentTests()
    {
        ContentFaultRuns.StartAll(Faults);
    }

    /// <summary>
    /// Names instead of the faults themselves: a string can be serialized, so the runner can list
    /// and select each case, which the delegates in a fault would prevent.
    /// </summary>
    public static TheoryData<string> Cases => new(Faults.Where(f => f.Value.Run == ContentRun.InTest).Select(f => f.Key));

    /// <summary>
    /// Takes OwnProcess and OwnWindow alike, by the same condition StartAll uses, so each name here
    /// has a run to await.
    /// </summary>
    public static TheoryData<string> OwnProcessCases => new(Faults.Where(f => f.Value.Run != ContentRun.InTest).Select(f => f.Key));

    /// <summary>
    /// One engine plays all the scenes of a case in turn, so later scenes also show whether an
    /// earlier one left the game in a usable state.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Broken_content_is_logged_by_name_and_the_games_using_it_still_play(string fault)
    {
        var broken = Faults[fault];
        using var content = LinkedContentCopy.Create();
        // Has to happen before the boot, so that start-up loading meets the fault as well.
        broken.Break(content);
        var engine = GameBoot.Start(content.Root, audio: new DecodingAudio());
        engine.StepToMenu();
        // Attached once for the whole case. AssertHomeLeadsToTheMenu relies on the pointer source
        // being a RobotPointer.
        AutoplayRobot.Attach(engine);

        foreach (var scene in broken.Scenes)
        {
            Open(engine, scene, broken.Ready);
            // The menu has no round to end, so there it is enough that the robot gets from it into
            // a game.
            if (scene == Menu)
            {
                AssertAGameOpens(engine);
            }
            else
            {
                AssertARoundEnds(engine, scene);
            }
        }
        foreach (var scene in broken.Idle)
        {
            Open(engine, scene, broken.Ready);
            AssertHomeLeadsToTheMenu(engine);
        }

        // Searches the log from the boot on, because a fault may be reported at start-up or only
        // when a scene uses the file.
        Assert.Contains(engine.Log.Lines, line => line.StartsWith("warning: ", StringComparison.Ordinal) && line.Contains(broken.Logged));
        Assert.Equal(0, engine.Log.ExceptionCount);
    }

    // Played by the built game, with the file modes and the memory of a real run.
    [Theory]
    [MemberData(nameof(OwnProcessCases))]
    public async Task Broken_content_is_logged_by_name_and_a_round_ends_within_the_memory_bound_when_the_game_plays_it(string fault)
    {
        var broken = Faults[fault];

        // An exception thrown while the copy was broken or the process was started surfaces at
        // this await.
        var (run, log) = await ContentFaultRuns.Of(fault);

        // Checked first, so that a crash is reported with the process's error output and not as a
        // missing log line.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        Assert.Contains(log, line => line.StartsWith("warning: ", StringComparison.Ordinal) && line.Contains(broken.Logged) && line.Contains(broken.Reason));
        // A menu case gets no start scene on its command line; the robot begins at the menu and is
        // expected to play the first game listed there.
        var played = broken.Scenes[0] == Menu ? SceneNames.Games[0] : broken.Scenes[0];
        Assert.Contains(log, line => line.StartsWith($"Autoplay: round completed in {played} ", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.StartsWith("exception in ", StringComparison.Ordinal));
        // The upper bound is 600 << 10 = 614400 KB. The lower bound of 1 fails a run whose peak
        // came back as zero.
        Assert.InRange(run.PeakKilobytes, 1, MemoryBoundKilobytes);
        // The window run lasts 14 s and asks for a screenshot at 15 s, so the picture cannot be
        // taken and the log has to say so.
        if (broken.Run == ContentRun.OwnWindow)
        {
            Assert.Contains(log, line => line.StartsWith("warning: screenshot at ", StringComparison.Ordinal) && line.Contains(" never taken"));
        }
    }

    /// <summary>
    /// Takes no Ready action, since the test cannot reach the class-level state of another process.
    /// </summary>
    private static ContentFault Own(Action<LinkedContentCopy> breakIt, string logged, string scene, string reason) =>
        new(breakIt, logged, [scene]) { Run = ContentRun.OwnProcess, Reason = reason };

    /// <summary>
    /// Ready runs again before each scene, because the round before may have used up the prepared
    /// picks, and before the load, so the new scene finds them when it chooses. The switch must be
    /// complete after a single frame.
    /// </summary>
    private static void Open(Engine engine, string scene, Action? ready)
    {
        ready?.Invoke();
        engine.Scenes.Load(scene);
        engine.StepFrames(1);
        Assert.Equal(scene, engine.Scenes.Active.Name);
    }

    private static void AssertHomeLeadsToTheMenu(Engine engine)
    {
        engine.StepSeconds(IdleSeconds);
        var home = engine.World.Find("home");
        Assert.NotNull(home);
        var at = home.Transform.Position;
        ((RobotPointer)engine.Pointer.Source!).Tap(new Vector2(at.X, at.Y));
        // Stops at the first frame on the menu; the assertion after it catches a timeout.
        StepUntil(engine, MenuSeconds, () => engine.Scenes.Active.Name == Menu);
        Assert.Equal(Menu, engine.Scenes.Active.Name);
    }

    /// <summary>
    /// On a timeout the active scene is still the menu, which AllGames lacks, so the assertion
    /// fails.
    /// </summary>
    private static void AssertAGameOpens(Engine engine)
    {
        StepUntil(engine, MenuSeconds, () => engine.Scenes.Active.Name != Menu);
        Assert.Contains(engine.Scenes.Active.Name, AllGames);
    }

    // A round ends when the robot sees it end: a celebration, every piece placed, every baby found, a
    // wave of pops. Going home from a round that cannot go on is no end.
    private static void AssertARoundEnds(Engine engine, string scene)
    {
        var completed = "Autoplay: round completed in " + scene + " ";
        // Lines already logged are skipped, so a round completed earlier in the case cannot pass
        // for this one.
        var seen = engine.Log.Lines.Count;
        StepUntil(engine, RoundSeconds, Ended);
        Assert.True(Ended(), $"no round of {scene} ended within {RoundSeconds} s");

        bool Ended() => engine.Log.Lines.Skip(seen).Any(line => line.Contains(completed, StringComparison.Ordinal));
    }

    /// <summary>
    /// Counts 60 frames to a second, so 40 s is at most 2400 steps. The condition is tested before
    /// each step, and none is taken if it already holds. Running out of time is not reported;
    /// callers check the outcome themselves.
    /// </summary>
    private static void StepUntil(Engine engine, double seconds, Func<bool> done)
    {
        for (var frame = 0; frame < seconds * 60 && !done(); frame++)
        {
            engine.StepFrames(1);
        }
    }

    // Every other picture counts as shown, bar two that no jigsaw uses: the next picture-to-shadow round
    // shows this animal, and the next jigsaw is made of it.
    private static void ShowNext(string animal)
    {
        // The filter is true for every row. The table is filled during start-up, so this works
        // only after the game has booted.
        foreach (var row in DataFeed.data_table.Select("1=1"))
        {
            // For "owl", the rows of owl, crow and dog become false and all others true, which
            // leaves three pictures not yet shown.
            row[CatalogueColumn.DISPLAYED] = (string)row[CatalogueColumn.OBJECT_NAME] is not ("crow" or "dog") && (string)row[CatalogueColumn.OBJECT_NAME] != animal;
        }
    }

    // The next blocks round draws this block.
    private static void DrawNext(string block)
    {
        // Leftover names have to go, or the draw could pick one of them in place of the wanted
        // block.
        StaticArrays.blocksList.Clear();
        // TakeBlockNames refills the pool only when it holds fewer names than asked for. A round
        // of three therefore takes exactly these three, whatever the random picks; a shorter list
        // would be replaced by the full one and the block left to chance.
        StaticArrays.blocksList.AddRange([block, "crow", "dog"]);
    }
}
