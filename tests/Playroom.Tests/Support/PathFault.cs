/*
 * Plant turns one of the fault names into a folder, link or pipe at the path, and throws on a name
 * it does not know. Links and pipes need a path where nothing exists yet.
 */
namespace Playroom.Tests.Support;

// Puts something that is no readable file where a file should be.
public static class PathFault
{
    public const string Folder = "folder";
    public const string Device = "device";
    public const string Pipe = "named pipe";
    public const string LinkLoop = "loop of links";
    public const string DanglingLink = "dangling link";

    public static void Plant(string path, string fault)
    {
        switch (fault)
        {
            case Folder:
                Directory.CreateDirectory(path);
                break;
            case Device:
                // Reading this device never reaches an end, so a reader without a limit would not
                // finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Pipe:
                NamedPipe.Create(path);
                break;
            case LinkLoop:
                // A link may point at a missing target, so the first can be made before the second
                // closes the loop.
                File.CreateSymbolicLink(path, path + ".other");
                File.CreateSymbolicLink(path + ".other", path);
                break;
            case DanglingLink:
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            default:
                throw new ArgumentException($"no such fault: {fault}", nameof(fault));
        }
    }
}
