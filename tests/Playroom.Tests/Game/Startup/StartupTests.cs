/*
 * Boots the game from a content folder, steps it to the menu, and checks what start-up left
 * behind: the scenes loaded, the catalogue rows, the log and the lasting voice object. Each test
 * has its own fixture folder, made with the test class and removed by Dispose. Tests of damaged
 * content must change that folder before GameBoot.Start, and read the table only after StepToMenu.
 */
using Playroom.Platform;
using Playroom.Scenes;
using Playroom.Startup;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Startup;

public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// The column number is appended to this text, so NoInvalid + 2 is the full log line for the
    /// picture column.
    /// </summary>
    private const string NoInvalid = "No Invalid Data Found On Index: ";
    private readonly FixtureContent _content = FixtureContent.Create();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Cold_start_reaches_the_menu_through_exactly_two_scenes_with_34_unshown_rows()
    {
        var engine = GameBoot.Start(_content.Root);
        var loaded = new List<string>();
        // Subscribed before the first step, so that the load of the splash scene is recorded as
        // well.
        engine.Scenes.Loaded += scene => loaded.Add(scene.Name);

        engine.StepToMenu();

        Assert.Equal([SceneNames.Splash, SceneNames.InitializingScene, SceneNames.Menu], loaded);
        var rows = DataFeed.data_table.Select("1=1");
        Assert.Equal(34, rows.Length);
        Assert.All(rows, row => Assert.False((bool)row[CatalogueColumn.DISPLAYED]));
        Assert.Equal(TestCatalogue.Names, rows.Select(r => (string)r[CatalogueColumn.OBJECT_NAME]));
        Assert.Equal([NoInvalid + 2, NoInvalid + 3, NoInvalid + 4, NoInvalid + 5, NoInvalid + 6], CheckLines(engine));
        Assert.Equal(0, engine.Log.ExceptionCount);
    }

    // The shipped content joins the cases once it is in the repository.
    public static TheoryData<string> ContentFolders
    {
        get
        {
            var folders = new TheoryData<string> { "fixture" };
            // Without the repository's animals folder the second case is not created at all, so it
            // is neither failed nor reported as skipped.
            if (Directory.Exists(Path.Combine(TestEngine.RepositoryContent, "animals")))
            {
                folders.Add("repository");
            }
            return folders;
        }
    }

    [Theory]
    [MemberData(nameof(ContentFolders))]
    public void Every_catalogue_animal_has_its_picture_and_shadow(string folder)
    {
        var engine = GameBoot.Start(folder == "repository" ? TestEngine.RepositoryContent : _content.Root);

        engine.StepToMenu();

        Assert.Equal(TestCatalogue.Names, DAL.getData_ssr("1=1"));
        // Only pictures, shadows and the jigsaw flag are required to be complete; the sound
        // columns 4 and 5 are not checked here.
        Assert.Contains(NoInvalid + 2, engine.Log.Lines);
        Assert.Contains(NoInvalid + 3, engine.Log.Lines);
        Assert.Contains(NoInvalid + 6, engine.Log.Lines);
        Assert.Equal(0, engine.Log.ExceptionCount);
    }

    [Fact]
    public void A_missing_shadow_is_reported_by_name_and_start_up_goes_on()
    {
        _content.Delete("animals/bear_shadow.png");
        var engine = GameBoot.Start(_content.Root);

        engine.StepToMenu();

        // Bear comes first in the catalogue, so its gap is in row 0. Column 3 reports the name
        // instead of the clean line, and the checks of columns 4 to 6 still follow.
        Assert.Equal(
            [NoInvalid + 2, "Null value on Index:  3: BEAR", NoInvalid + 4, NoInvalid + 5, NoInvalid + 6],
            CheckLines(engine));
        Assert.Contains(engine.Log.Lines, l => l.Contains("missing picture") && l.Contains("bear_shadow.png"));
        // A DataTable hands out an empty cell as DBNull.Value, not as null.
        Assert.Equal(DBNull.Value, DataFeed.data_table.Rows[0][CatalogueColumn.SHADOW_SPRITE]);
    }

    [Fact]
    public void The_voice_object_is_made_once_and_outlives_the_start_up_scenes()
    {
        var engine = GameBoot.Start(_content.Root);

        engine.StepToMenu();

        var voices = engine.World.Objects.Where(o => o.Name == "AudioObject" && !o.IsDestroyed).ToArray();
        var voice = Assert.Single(voices);
        Assert.True(voice.OutlivesSceneLoads);
    }

    /// <summary>
    /// Each case holds a label, the damage, the expected row count and a part of the expected log
    /// line. An unreadable bear.png still counts among the 34 pictures but gives no row, hence 33.
    /// With aardvark and zebra added there are 36 pictures and 34 rows; aardvark sorts first, so it
    /// is inside the limit and is the one reported.
    /// </summary>
    public static TheoryData<string, Action<FixtureContent>, int, string> BrokenContent => new()
    {
        { "fewer than 34 pictures", c => { c.RemoveAnimal("walrus"); c.RemoveAnimal("vulture"); }, 32, "animalSprites holds 32 entries, 34 expected" },
        { "a picture that is no catalogue animal", c => { c.RemoveAnimal("walrus"); c.AddAnimal("zebra"); }, 34, "picture 'zebra' is not one of the 34 catalogue animals" },
        { "an unreadable picture", c => c.Overwrite("animals/bear.png", "not a picture"), 33, "picture 1 of 34 is empty" },
        { "more than 34 pictures", c => { c.AddAnimal("aardvark"); c.AddAnimal("zebra"); }, 34, "picture 'aardvark' is not one of the 34 catalogue animals" },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void Broken_content_is_logged_and_the_menu_still_opens(string _, Action<FixtureContent> breakIt, int rows, string logged)
    {
        breakIt(_content);
        var engine = GameBoot.Start(_content.Root);

        engine.StepToMenu();

        Assert.Equal(rows, DataFeed.data_table.Rows.Count);
        Assert.Contains(engine.Log.Lines, l => l.Contains(logged));
        // Damaged content may cost rows and log lines, but must not raise an exception.
        Assert.Equal(0, engine.Log.ExceptionCount);
    }

    [Fact]
    public void Pictures_past_the_34th_are_left_out()
    {
        _content.AddAnimal("zebra");
        var engine = GameBoot.Start(_content.Root);

        engine.StepToMenu();

        Assert.Equal(34, DataFeed.data_table.Rows.Count);
        // Zebra sorts after walrus, which makes it the 35th picture.
        Assert.DoesNotContain(DataFeed.data_table.Select("1=1"), r => (string)r[CatalogueColumn.OBJECT_NAME] == "zebra");
    }

    /// <summary>
    /// Keeps only the lines of the null check, in the order logged, so other messages cannot
    /// disturb an exact comparison. The second prefix ends in two spaces, as the logged text does.
    /// </summary>
    private static string[] CheckLines(Engine engine) =>
        engine.Log.Lines.Where(l => l.StartsWith(NoInvalid) || l.StartsWith("Null value on Index:  ")).ToArray();
}
