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
        var group = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? args[1] : null;
        return (args[0], group) switch
        {
            ("build", "sounds" or null) => new SoundBuilder(contentRoot).Build(),
            ("check", "sounds" or null) => new SoundChecker(contentRoot).Check(),
            _ => Usage(),
        };
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Playroom.ContentBuilder build|check [pictures|sounds] [--content DIR]");
        return 2;
    }
}
