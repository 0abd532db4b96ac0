using System.Text.Json;
using Playroom.Platform.Diagnostics;

namespace Playroom.Tests.EngineLayer;

public class TraceTests
{
    // Runs the action with a trace attached and returns the lines it wrote, parsed.
    public static List<JsonElement> Capture(Platform.Engine engine, Action action)
    {
        var stream = new MemoryStream();
        using (var trace = new EventTrace(stream, () => (engine.Clock.Now, engine.Clock.Frame)))
        {
            engine.UseTrace(trace);
            action();
        }
        var text = System.Text.Encoding.UTF8.GetString(stream.ToArray());
        return text.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone())
            .ToList();
    }
}
