namespace Playroom.Launch;

// The content folder: --content DIR as given, else the first of ContentPlaces; either must hold
// "animals/". The game only reads there.
public static class ContentLocator
{
    public static string? Find(string? requested) => Search(requested, ContentPlaces.ForThisProgram()).Folder;

    public static ContentSearch Search(string? requested, ContentPlaces places)
    {
        if (requested != null)
        {
            var folder = Path.GetFullPath(requested);
            return new ContentSearch(HoldsContent(folder) ? folder : null, [folder]);
        }
        var tried = new List<string>();
        foreach (var candidate in places.InOrder())
        {
            tried.Add(candidate);
            if (HoldsContent(candidate))
            {
                return new ContentSearch(candidate, tried);
            }
        }
        return new ContentSearch(null, tried);
    }

    private static bool HoldsContent(string folder) => Directory.Exists(Path.Combine(folder, "animals"));
}
