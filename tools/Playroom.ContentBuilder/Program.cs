/*
 * Maps the command line to one builder or checker and returns its result as the process exit code.
 * Main finds the content root, reads an optional group after the command, and picks the arm that
 * matches both; whatever matches none prints the usage and returns 2.
 */
using Playroom.ContentBuilder.Pictures;
using Playroom.ContentBuilder.Sounds;

namespace Playroom.ContentBuilder;

// Regenerates content/ from content/sources/ ("build") and verifies what ships ("check").
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            return Usage();
        }
        var contentRoot = ContentRoot.Find(args);
        // An option in second place is not a group: "check --content DIR" leaves group null and
        // runs the checks for both pictures and sounds.
        var group = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? args[1] : null;
        // Arms are tried from the top, so the --inventory arm must stay above the plain "check
        // sounds" one, which would otherwise take its calls.
        return (args[0], group) switch
        {
            ("build", "pictures") => PictureBuilder.Build(contentRoot),
            ("build", "sounds") => new SoundBuilder(contentRoot).Build(),
            ("build", null) => Worst(PictureBuilder.Build(contentRoot), new SoundBuilder(contentRoot).Build()),
            ("check", "pictures") => PictureCheck.Report(contentRoot),
            ("check", "sounds") when args.Contains("--inventory") => new SoundInventory(contentRoot).Report(),
            ("check", "sounds") => new SoundChecker(contentRoot).Check(),
            ("check", "speech") => new SpeechRecognitionCheck(contentRoot).Report(),
            ("check", null) => Worst(PictureCheck.Report(contentRoot), new SoundChecker(contentRoot).Check()),
            ("fetch", "pictures") when args.Length > 2 => IconFetcher.Fetch(contentRoot, args[2]),
            _ => Usage(),
        };
    }

    /// <summary>
    /// Both results are computed before this call, so a non-zero code from pictures does not stop
    /// the sounds from running.
    /// </summary>
    private static int Worst(int pictures, int sounds) => Math.Max(pictures, sounds);

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Playroom.ContentBuilder build|check [pictures|sounds] [--content DIR]");
        Console.Error.WriteLine("       Playroom.ContentBuilder check sounds --inventory [--content DIR]");
        Console.Error.WriteLine("       Playroom.ContentBuilder check speech [--content DIR]   # pocketsphinx's recognition rate");
        Console.Error.WriteLine("       Playroom.ContentBuilder fetch pictures ICONS.JSON [--content DIR]");
        return 2;
    }
}
