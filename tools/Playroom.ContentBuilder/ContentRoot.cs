/*
 * Find takes an explicit --content as given, without checking that it exists. Otherwise it climbs
 * from the working directory, then from the program's own folder, and throws when neither climb
 * succeeds.
 */
namespace Playroom.ContentBuilder;

// The content folder: --content DIR, else the nearest "content" folder above the working directory.
public static class ContentRoot
{
    public static string Find(string[] args)
    {
        var index = Array.IndexOf(args, "--content");
        // A --content with nothing after it is ignored and the search runs.
        if (index >= 0 && index + 1 < args.Length)
        {
            return Path.GetFullPath(args[index + 1]);
        }
        return FindAbove(Directory.GetCurrentDirectory())
            ?? FindAbove(AppContext.BaseDirectory)
            ?? throw new DirectoryNotFoundException("no content folder found above " + Directory.GetCurrentDirectory());
    }

    private static string? FindAbove(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            // Requiring Playroom.sln alongside passes over unrelated folders called content.
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Playroom.sln")))
            {
                return candidate;
            }
        }
        return null;
    }
}
