/*
 * Runs a program to its end and returns its standard output, or throws with its error text when
 * the exit code is not zero.
 */
using System.Diagnostics;

namespace Playroom.ContentBuilder.Sounds;

// Runs festival, sox and pocketsphinx with an argument list, never a shell string: names contain spaces.
public static class ExternalTool
{
    public static string Run(string program, IEnumerable<string> arguments, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? Directory.GetCurrentDirectory(),
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + program);
        // Both pipes must be drained at once: a program that fills the error pipe while only its
        // output is being read would block, and neither side would ever finish.
        var errorTask = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var error = errorTask.Result;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', start.ArgumentList)} failed ({process.ExitCode}): {error}");
        }
        return output;
    }

    public static bool IsInstalled(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        // Looks for a file of exactly this name in each PATH directory, without starting it.
        return path.Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, program)));
    }
}
