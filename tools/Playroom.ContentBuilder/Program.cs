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
        return args[0] switch
        {
            _ => Usage(),
        };
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Playroom.ContentBuilder build|check [pictures|sounds] [--content DIR]");
        return 2;
    }
}
