namespace Playroom.ContentBuilder.Pictures;

// Where our own drawing of an item lives; when it exists it replaces the art set's picture.
public static class CustomDrawing
{
    public static string PathFor(PictureItem item) =>
        item.IsSubject ? $"custom/{item.Name}.svg" : $"custom/scenes/{Path.ChangeExtension(item.Output, null)}.svg";

    public static bool Exists(string sourcesRoot, PictureItem item) =>
        File.Exists(Path.Combine(sourcesRoot, PathFor(item)));
}
