namespace Playroom.ContentBuilder.Pictures;

// Where our own drawing of an item lives; when it exists it replaces the art set's picture. A jigsaw card
// shows its subject, so the subject's drawing wins there too.
public static class CustomDrawing
{
    public static string PathFor(PictureItem item) =>
        item.IsSubject || item.Card != null ? $"custom/{item.Name}.svg" : $"custom/scenes/{Path.ChangeExtension(item.Output, null)}.svg";

    public static bool Exists(string sourcesRoot, PictureItem item) =>
        File.Exists(Path.Combine(sourcesRoot, PathFor(item)));
}
