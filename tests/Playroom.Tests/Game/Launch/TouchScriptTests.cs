using System.Globalization;
using System.Text.Json;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Launch;

// A touch screen replayed from an input script, the game in a process of its own as a player runs it.
public sealed class TouchScriptTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // A tap picks the first picture up, a tap on its shadow drops it there; a second finger that lands and
    // moves meanwhile, and lifts last, changes nothing.
    [Fact]
    public async Task A_picture_tapped_then_its_shadow_tapped_by_fingers_snaps_and_the_trace_says_touch_and_tap()
    {
        string[] game = ["--headless", "--seed", "5", "--start-scene", "ShadowGame"];
        var layout = _folder.PathOf("layout.jsonl");
        await GameProcess.Run([.. game, "--seconds", "3", "--trace", layout]);
        var shown = Events(layout).Where(e => e.GetProperty("ev").GetString() == "activate").ToDictionary(e => e.GetProperty("obj").GetString()!);
        var picture = shown.Keys.First(name => shown.ContainsKey(name + "_shadow"));
        var (px, py) = At(shown[picture]);
        var (sx, sy) = At(shown[picture + "_shadow"]);
        var script = _folder.PathOf("touch.txt");
        File.WriteAllLines(script,
        [
            $"3.0 touch-down 1 {px} {py}", $"3.05 touch-up 1 {px} {py}",
            $"3.5 touch-down 2 {sx} {sy}", "3.55 touch-down 3 9 -4", "3.6 touch-move 3 8 -3", $"3.62 touch-up 2 {sx} {sy}", "3.7 touch-up 3 8 -3",
        ]);
        var trace = _folder.PathOf("trace.jsonl");

        var run = await GameProcess.Run([.. game, "--seconds", "4.5", "--input", script, "--trace", trace]);

        Assert.Equal(0, run.ExitCode);
        var events = Events(trace);
        Assert.Equal(
            [$"press {picture} touch", $"release {picture} tap"],
            events.Where(e => e.GetProperty("ev").GetString() is "press" or "release")
                .Select(e => $"{e.GetProperty("ev")} {e.GetProperty("obj")} {e.GetProperty("source")}"));
        Assert.Contains(events, e => e.GetProperty("ev").GetString() == "play" && e.GetProperty("obj").GetString() == picture);
    }

    private static (string X, string Y) At(JsonElement e) =>
        (e.GetProperty("x").GetDouble().ToString(CultureInfo.InvariantCulture), e.GetProperty("y").GetDouble().ToString(CultureInfo.InvariantCulture));

    private static List<JsonElement> Events(string trace) =>
        File.ReadAllLines(trace).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
}
