/*
 * Defines which PNGs count as shipped, for both the build's clean-up and the check. Adding a
 * folder here puts the PNGs in it at risk: the build deletes those the manifest does not list.
 */
namespace Playroom.ContentBuilder.Pictures;

// Where pictures ship under content/; every PNG found there must be one the manifest lists.
public static class PictureFolders
{
    public static readonly string[] Folders =
        ["animals", "blocks", "puzzle", "pop", "hideandseek", "effects", "ui", "backgrounds", "floors", "splash"];

    public const string Icon = "icon.png";

    /// <summary>
    /// Lazy: folders are read while the caller iterates, so collect the results before deleting
    /// files.
    /// </summary>
    public static IEnumerable<string> ShippedPngs(string contentRoot)
    {
        foreach (var folder in Folders)
        {
            var path = Path.Combine(contentRoot, folder);
            if (!Directory.Exists(path))
            {
                continue;
            }
            foreach (var file in Directory.EnumerateFiles(path, "*.png", SearchOption.AllDirectories))
            {
                yield return Relative(contentRoot, file);
            }
        }
        if (File.Exists(Path.Combine(contentRoot, Icon)))
        {
            yield return Icon;
        }
    }

    /// <summary>
    /// Forward slashes on every platform let the result match manifest paths, as in
    /// "animals/cat.png".
    /// </summary>
    public static string Relative(string contentRoot, string path) =>
        Path.GetRelativePath(contentRoot, path).Replace('\\', '/');
}
