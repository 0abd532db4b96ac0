/*
 * Checks where ContentLocator.Search looks for the game's content, and in what order, against
 * folders made under a temporary root. Each test creates some of the folders in Places, or none,
 * runs the search over a ContentPlaces, and compares the Folder it settled on and the Tried list
 * of paths it went through. PlacesUnderRoot supplies the program folder and a made-up environment,
 * so the real variables of the machine play no part.
 */
using Playroom.Launch;

namespace Playroom.Tests.Game.Launch;

// The search order over a made-up install: the program in prefix/games, the other places around it.
// A name with a trailing '!' is a folder without animals/, which must not count.
public sealed class ContentSearchTests : IDisposable
{
    /// <summary>
    /// Short names for the test data, each with its path below _root. With the program in
    /// prefix/games, "above" is content in its parent and "top" is content one level higher still.
    /// </summary>
    private static readonly Dictionary<string, string> Places = new()
    {
        ["env"] = "env",
        ["beside"] = "prefix/games/content",
        ["bundle"] = "prefix/Resources/content",
        ["share"] = "prefix/share/playroom/content",
        ["above"] = "prefix/content",
        ["top"] = "content",
        ["xdg1"] = "xdg1/playroom/content",
        ["xdg2"] = "xdg2/playroom/content",
    };

    /// <summary>
    /// xUnit makes a new instance for every case, so each case starts with an empty root of its
    /// own.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("playroom-content-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("env beside bundle share above xdg1", false, "env")]
    [InlineData("env! beside share above xdg1", false, "beside")]
    [InlineData("bundle share above", true, "bundle")]
    [InlineData("bundle share above", false, "share")]
    [InlineData("share! above top xdg1", false, "above")]
    [InlineData("top xdg1", false, "top")]
    [InlineData("beside! xdg1 xdg2", false, "xdg1")]
    [InlineData("xdg1! xdg2", false, "xdg2")]
    public void The_first_place_holding_animals_is_taken(string present, bool macBundle, string expected)
    {
        foreach (var name in present.Split(' '))
        {
            var folder = Path.Combine(_root, Places[name.TrimEnd('!')]);
            // CreateDirectory makes missing parents too. "env" gives env/animals, while "env!"
            // gives only env, which the search has to pass over.
            Directory.CreateDirectory(name.EndsWith('!') ? folder : Path.Combine(folder, "animals"));
        }

        var search = ContentLocator.Search(null, PlacesUnderRoot(macBundle));

        Assert.Equal(Path.Combine(_root, Places[expected]), search.Folder);
        // The search stops at its first hit, so the folder found is also the last one tried.
        Assert.Equal(search.Folder, search.Tried[^1]);
    }

    [Fact]
    public void When_nothing_is_found_every_place_was_tried_in_order()
    {
        var search = ContentLocator.Search(null, PlacesUnderRoot(macBundle: true));

        Assert.Null(search.Folder);
        string[] order = ["env", "beside", "bundle", "share", "above", "top", "xdg1", "xdg2"];
        // Places outside the root may be tried as well and are filtered out here; those inside
        // must match exactly, with none missing, repeated or out of order.
        Assert.Equal(order.Select(name => Path.Combine(_root, Places[name])), search.Tried.Where(path => path.StartsWith(_root, StringComparison.Ordinal)));
        Assert.Equal(Path.Combine(_root, Places["xdg2"]), search.Tried[^1]);
        // The entry "relative" in XDG_DATA_DIRS is not an absolute path and must be skipped.
        Assert.DoesNotContain(search.Tried, path => path.Contains("relative", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_XDG_DATA_DIRS_the_usual_system_folders_come_last()
    {
        // The lookup answers null for every name, so both variables count as unset.
        var places = new ContentPlaces(Path.Combine(_root, "prefix/games"), _ => null, MacBundle: false, DataDirectories: true);

        var tried = ContentLocator.Search(null, places).Tried;

        Assert.Equal(["/usr/local/share/playroom/content", "/usr/share/playroom/content"], tried.TakeLast(2));
    }

    // An empty folder given by mistake is no content folder: the game would open an empty menu.
    [Theory]
    [InlineData("with animals/", true)]
    [InlineData("empty", false)]
    [InlineData("missing", false)]
    public void A_requested_folder_is_taken_as_given_without_searching_when_it_holds_animals(string requestedFolder, bool taken)
    {
        // A good folder stands beside the program, so a search that fell back to it would show up
        // as a wrong Folder.
        Directory.CreateDirectory(Path.Combine(_root, Places["beside"], "animals"));
        var requested = Path.Combine(_root, "broken copy");
        if (requestedFolder != "missing")
        {
            Directory.CreateDirectory(requestedFolder == "empty" ? requested : Path.Combine(requested, "animals"));
        }

        var search = ContentLocator.Search(requested, PlacesUnderRoot(macBundle: false));

        Assert.Equal(taken ? requested : null, search.Folder);
        Assert.Equal([requested], search.Tried);
    }

    private ContentPlaces PlacesUnderRoot(bool macBundle)
    {
        // Between xdg1 and xdg2 stand an empty entry and a relative one, neither of which may
        // yield a place.
        var environment = new Dictionary<string, string>
        {
            ["PLAYROOM_CONTENT"] = Path.Combine(_root, "env"),
            ["XDG_DATA_DIRS"] = $"{_root}/xdg1::relative:{_root}/xdg2",
        };
        // The trailing slash matters: Path.GetDirectoryName only strips the slash from such a
        // path, so a careless step to the parent would stay in prefix/games.
        return new ContentPlaces(Path.Combine(_root, "prefix/games") + "/", name => environment.GetValueOrDefault(name), macBundle, DataDirectories: true);
    }
}
