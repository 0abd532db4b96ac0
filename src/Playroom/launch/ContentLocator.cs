namespace Playroom.Launch;

// The content folder: --content DIR, else "content" beside the program, else the nearest one above it
// (running from a source checkout).
public static class ContentLocator
{
    public static string? Find(string? requested)
    {
        if (requested != null)
        {
            return Directory.Exists(requested) ? Path.GetFullPath(requested) : null;
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "animals")))
            {
                return candidate;
            }
        }
        return null;
    }
}
