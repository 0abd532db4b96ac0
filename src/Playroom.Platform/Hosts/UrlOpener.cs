using System.Diagnostics;

namespace Playroom.Platform.Hosts;

// The system's own program for opening a web address, found by absolute path in the system's folders
// only: a program of the same name in the current folder or in a relative PATH entry must never be the
// one that runs. The address travels as one argument, never through a shell.
public sealed record UrlOpener(string Program, IReadOnlyList<string> Arguments)
{
    public static readonly IReadOnlyList<string> SystemFolders = ["/usr/bin", "/bin", "/usr/local/bin"];

    // Null when the system has none.
    public static UrlOpener? ForThisSystem()
    {
        if (OperatingSystem.IsWindows())
        {
            return new UrlOpener(Path.Combine(Environment.SystemDirectory, "rundll32.exe"), ["url.dll,FileProtocolHandler"]);
        }
        if (OperatingSystem.IsMacOS())
        {
            return new UrlOpener("/usr/bin/open", []);
        }
        return Find("xdg-open", SystemFolders) is { } program ? new UrlOpener(program, []) : null;
    }

    // The first of the folders that holds the program; folders not given from the root are passed over.
    public static string? Find(string name, IEnumerable<string> folders) =>
        folders.Where(Path.IsPathRooted).Select(folder => Path.Combine(folder, name)).FirstOrDefault(File.Exists);

    public ProcessStartInfo Command(string url)
    {
        var info = new ProcessStartInfo(Program) { UseShellExecute = false };
        foreach (var argument in Arguments)
        {
            info.ArgumentList.Add(argument);
        }
        info.ArgumentList.Add(url);
        return info;
    }
}
