using System.Text.RegularExpressions;
using Playroom.Tests.Support;

namespace Playroom.Tests.Architecture;

// What the platform's files import, read from their using lines: nothing of the game, and between the
// platform's folders one way only, but inside the engine's core. Engine.cs at the root composes every
// folder and is left out.
public partial class LayeringTests
{
    private const string Platform = "Playroom.Platform";
    private const string Game = "Playroom";

    // Objects, time and physics use each other. The drawing model is in the same knot: its renderers and
    // camera are components, and the GUI hook of behaviours and colliders fitted to sprites use it back.
    private static readonly string[] Core = ["Objects", "Time", "Physics", "Rendering"];

    [Fact]
    public void Platform_files_import_nothing_of_the_game()
    {
        var gameImports =
            from file in SourceFiles()
            from name in Imports(file)
            where (name == Game || name.StartsWith(Game + ".")) && !IsPlatform(name)
            select $"{Relative(file)}: {name}";

        Assert.Empty(gameImports);
    }

    [Fact]
    public void Platform_folders_import_each_other_only_inside_the_engine_core()
    {
        var graph = FolderGraph();

        var cycles =
            from a in graph.Keys
            from b in graph.Keys
            where string.CompareOrdinal(a, b) < 0 && Reaches(graph, a, b) && Reaches(graph, b, a)
            where !(Core.Contains(a) && Core.Contains(b))
            select $"{a} <-> {b}";

        Assert.Empty(cycles);
    }

    // Directly or through other folders; a folder stands for its subfolders too.
    [Theory]
    [InlineData("Rendering", "Desktop")]
    [InlineData("Rendering", "Hosts")]
    [InlineData("Hosts", "Desktop")]
    [InlineData("Desktop/Rendering", "Hosts")]
    public void A_folder_does_not_depend_on_one_built_on_it(string folder, string builtOnIt)
    {
        var graph = FolderGraph();

        var reached = graph.Keys.Where(other => (other == builtOnIt || other.StartsWith(builtOnIt + "/")) && Reaches(graph, folder, other));

        Assert.Empty(reached);
    }

    // Each folder of the platform (the root left out) and the folders its files import.
    private static Dictionary<string, HashSet<string>> FolderGraph()
    {
        var files = SourceFiles().ToList();
        var folders = files.Select(FolderOf).Where(folder => folder != "").ToHashSet();
        var graph = folders.ToDictionary(folder => folder, _ => new HashSet<string>());
        foreach (var file in files)
        {
            var from = FolderOf(file);
            if (from == "")
            {
                continue;
            }
            foreach (var name in Imports(file).Where(IsPlatform))
            {
                if (FolderNamed(name, folders) is { } to && to != from)
                {
                    graph[from].Add(to);
                }
            }
        }
        return graph;
    }

    private static bool Reaches(Dictionary<string, HashSet<string>> graph, string from, string to)
    {
        var seen = new HashSet<string>();
        var next = new Queue<string>(graph[from]);
        while (next.TryDequeue(out var folder))
        {
            if (folder == to)
            {
                return true;
            }
            if (seen.Add(folder))
            {
                foreach (var imported in graph[folder])
                {
                    next.Enqueue(imported);
                }
            }
        }
        return false;
    }

    private static bool IsPlatform(string name) => name == Platform || name.StartsWith(Platform + ".");

    // The folder a namespace or a type (an alias's target) lives in: the longest folder its name starts
    // with; null for the root.
    private static string? FolderNamed(string name, HashSet<string> folders)
    {
        var path = name == Platform ? "" : name[(Platform.Length + 1)..].Replace('.', '/');
        while (path != "" && !folders.Contains(path))
        {
            var cut = path.LastIndexOf('/');
            path = cut < 0 ? "" : path[..cut];
        }
        return path == "" ? null : path;
    }

    // The names the using lines above the namespace import, aliases' targets included.
    private static IEnumerable<string> Imports(string file) =>
        File.ReadLines(file)
            .TakeWhile(line => !line.StartsWith("namespace"))
            .Select(line => UsingLine().Match(line))
            .Where(match => match.Success)
            .Select(match => match.Groups[1].Value);

    private static IEnumerable<string> SourceFiles()
    {
        var root = PlatformRoot();
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(file => !Relative(file).Split('/').Any(part => part is "bin" or "obj"));
    }

    private static string FolderOf(string file) => Path.GetDirectoryName(Relative(file))!.Replace('\\', '/');

    private static string Relative(string file) => Path.GetRelativePath(PlatformRoot(), file).Replace('\\', '/');

    private static string PlatformRoot() =>
        Path.Combine(Path.GetDirectoryName(TestEngine.RepositoryContent)!, "src", "Playroom.Platform");

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?([\w.]+)\s*;")]
    private static partial Regex UsingLine();
}
