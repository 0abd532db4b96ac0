namespace Playroom.Platform.Content;

public enum PathKind
{
    Missing,
    File,
    Folder,
    // A named pipe, a device or a socket: opening or reading one can wait for ever or never end.
    Special,
    // The file system refused to say: no permission on the way, a loop of links.
    Unreachable,
}
