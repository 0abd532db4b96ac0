using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Playroom.Tests.Support;

// The built game started as a player starts it, as a process of its own. Under root, the process
// loses the right to read past file modes, so a file of mode 000 is as unreadable to it as to a
// player. Its peak memory is measured by GNU time, from the kernel's account of the process. Its
// settings live in a folder of its own, never the user's.
public static class GameProcess
{
    private const string Time = "/usr/bin/time";
    private const string SetPrivileges = "/usr/bin/setpriv";
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    public static async Task<GameRun> Run(IEnumerable<string> arguments, bool measurePeak = false, IReadOnlyDictionary<string, string>? environment = null)
    {
        var peakFile = Path.GetTempFileName();
        var settings = Directory.CreateTempSubdirectory("playroom-settings-").FullName;
        var command = new List<string>();
        if (measurePeak)
        {
            Assert.True(File.Exists(Time), $"{Time} is needed to measure memory (Debian's package 'time'; .ci/run installs it)");
            command.AddRange([Time, "-f", "%M", "-o", peakFile]);
        }
        if (EffectiveUser() == 0)
        {
            command.AddRange([SetPrivileges, "--bounding-set", "-dac_override,-dac_read_search", "--"]);
        }
        command.AddRange([Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", Path.Combine(AppContext.BaseDirectory, "Playroom.dll")]);
        command.AddRange(arguments);
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in command.Skip(1))
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["XDG_CONFIG_HOME"] = settings;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(Patience);
            try
            {
                await process.WaitForExitAsync(timeout.Token);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"the game did not end within {Patience}: {string.Join(' ', command)}");
            }
            var peak = measurePeak ? long.Parse(File.ReadAllLines(peakFile).Last()) : 0;
            return new GameRun(process.ExitCode, await output, await errors, peak);
        }
        finally
        {
            File.Delete(peakFile);
            Directory.Delete(settings, recursive: true);
        }
    }

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint EffectiveUser();
}
