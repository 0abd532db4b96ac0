namespace Playroom.Launch;

// Where the game looks for its content when no --content is given, in order: $PLAYROOM_CONTENT; "content"
// beside the program; a macOS bundle's Resources; ../share/playroom/content from the program (an install
// under a prefix such as /usr/games or ~/.local/bin); "content" in each folder above the program (a source
// checkout, after the install's own place so an installed game never takes /content); each of
// $XDG_DATA_DIRS + /playroom/content.
public sealed record ContentPlaces(string ProgramDirectory, Func<string, string?> Environment, bool MacBundle, bool DataDirectories)
{
    private const string DefaultDataDirectories = "/usr/local/share:/usr/share";

    public static ContentPlaces ForThisProgram() =>
        new(AppContext.BaseDirectory, System.Environment.GetEnvironmentVariable, OperatingSystem.IsMacOS(), !OperatingSystem.IsWindows());

    public IEnumerable<string> InOrder()
    {
        if (Environment("PLAYROOM_CONTENT") is { Length: > 0 } fromEnvironment)
        {
            yield return Path.GetFullPath(fromEnvironment);
        }
        var program = new DirectoryInfo(Path.GetFullPath(ProgramDirectory));
        yield return Path.Combine(program.FullName, "content");
        if (MacBundle)
        {
            yield return Path.GetFullPath(Path.Combine(program.FullName, "..", "Resources", "content"));
        }
        yield return Path.GetFullPath(Path.Combine(program.FullName, "..", "share", "playroom", "content"));
        for (var above = program.Parent; above != null; above = above.Parent)
        {
            yield return Path.Combine(above.FullName, "content");
        }
        if (DataDirectories)
        {
            foreach (var data in DataDirectoryList())
            {
                yield return Path.Combine(data, "playroom", "content");
            }
        }
    }

    // Relative entries are ignored, as the XDG base directory rules say.
    private IEnumerable<string> DataDirectoryList() =>
        (Environment("XDG_DATA_DIRS") is { Length: > 0 } set ? set : DefaultDataDirectories)
            .Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Where(Path.IsPathRooted);
}
