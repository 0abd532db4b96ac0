namespace Playroom.ContentBuilder.Pictures;

// The shipped font, used for any text in drawings and for the contact sheet's labels.
public static class FontFiles
{
    public static string? Find(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "fonts");
        return Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.ttf").Order(StringComparer.Ordinal).FirstOrDefault()
            : null;
    }
}
