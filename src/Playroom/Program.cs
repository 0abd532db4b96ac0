using Playroom.Launch;

namespace Playroom;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            var options = CommandLine.Parse(args);
            if (options.ShowHelp || options.ShowVersion)
            {
                Console.Write(options.ShowHelp ? HelpText.Build() : ProgramVersion.Text + Environment.NewLine);
                return 0;
            }
            return Launcher.Run(options);
        }
        catch (CommandLineException exception)
        {
            Console.Error.WriteLine("playroom: " + exception.Message);
            return 2;
        }
    }
}
