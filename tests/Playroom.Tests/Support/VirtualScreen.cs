using System.Diagnostics;

namespace Playroom.Tests.Support;

// An X server of its own (Xvfb) on the first free display, for a test that opens the game's window.
public sealed class VirtualScreen : IDisposable
{
    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    // ":N", for DISPLAY.
    public string Display { get; }

    public static async Task<VirtualScreen> Start()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start (.ci/run installs it)");
        _ = server.StandardError.ReadToEndAsync();
        // Xvfb writes the display it took once it is ready for clients.
        var number = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
        return new VirtualScreen(server, ":" + number!.Trim());
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
    }
}
