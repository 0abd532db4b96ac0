/*
 * Turns the command line into a run and the outcome into an exit code: 0 after help or version
 * text, 2 for a bad command line, 3 without a screen, otherwise what Launcher.Run returns.
 */
using Playroom.Launch;
using Playroom.Platform.Desktop;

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
                // Help wins when both are asked for.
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
        catch (NoScreenException exception)
        {
            Console.Error.WriteLine($"playroom: {exception.Message}; run with --headless to play without a screen");
            return 3;
        }
    }
}
