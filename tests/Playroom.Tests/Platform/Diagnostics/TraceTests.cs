using System.Text.Json;
using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Tests.Platform.Objects;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Diagnostics;

public class TraceTests
{
    [Theory]
    [InlineData("scene", "name:s index:n")]
    [InlineData("create", "obj:s x:n y:n z:n active:b")]
    [InlineData("activate", "obj:s x:n y:n z:n")]
    [InlineData("deactivate", "obj:s x:n y:n z:n")]
    [InlineData("destroy", "obj:s x:n y:n z:n")]
    [InlineData("rename", "obj:s was:s")]
    [InlineData("sprite", "obj:s sprite:s")]
    [InlineData("play", "obj:s clip:s oneshot:b volume:n")]
    [InlineData("stop", "obj:s")]
    [InlineData("tween", "obj:s kind:s to:a time:n delay:n ease:s")]
    [InlineData("press", "x:n y:n obj:s")]
    [InlineData("release", "x:n y:n obj:s")]
    [InlineData("log", "text:s")]
    [InlineData("shown", "scene:s")]
    public void Every_event_line_carries_the_common_and_its_own_fields(string ev, string fields)
    {
        var lines = Capture(TestEngine.Create(), PlayEverything);

        var line = lines.First(l => l.GetProperty("ev").GetString() == ev);
        Assert.Equal(JsonValueKind.Number, line.GetProperty("t").ValueKind);
        Assert.True(line.GetProperty("wall").GetDouble() > 0);
        Assert.True(line.GetProperty("frame").GetInt64() >= 0);
        foreach (var field in fields.Split(' '))
        {
            var (name, kind) = (field[..^2], field[^1]);
            var value = line.GetProperty(name);
            Assert.Equal(kind switch
            {
                's' => JsonValueKind.String,
                'n' => JsonValueKind.Number,
                'a' => JsonValueKind.Array,
                _ => value.ValueKind == JsonValueKind.False ? JsonValueKind.False : JsonValueKind.True,
            }, value.ValueKind);
        }
        Assert.Equal(fields.Split(' ').Length + 4, line.EnumerateObject().Count());
    }

    [Fact]
    public void Times_and_frames_follow_the_clock()
    {
        var engine = TestEngine.Create();
        var lines = Capture(engine, () =>
        {
            engine.StepFrames(90);
            engine.Log.Info("now");
        });

        var line = Assert.Single(lines, l => l.GetProperty("ev").GetString() == "log");
        Assert.Equal(1.5, line.GetProperty("t").GetDouble());
        Assert.Equal(90, line.GetProperty("frame").GetInt64());
        Assert.Equal("now", line.GetProperty("text").GetString());
    }

    [Fact]
    public void A_figure_that_is_not_finite_is_written_as_null()
    {
        var engine = TestEngine.Create();
        var lines = Capture(engine, () =>
        {
            engine.World.Create("far", position: new Vector3(float.PositiveInfinity, float.NaN, 1f));
            engine.StepFrames(1);
        });

        var line = Assert.Single(lines, l => l.GetProperty("ev").GetString() == "create");
        Assert.Equal((JsonValueKind.Null, JsonValueKind.Null, 1.0), (line.GetProperty("x").ValueKind, line.GetProperty("y").ValueKind, line.GetProperty("z").GetDouble()));
    }

    private static void PlayEverything(Engine engine)
    {
        var pointer = new ScriptedPointer();
        engine.Pointer.Source = pointer;
        engine.Scenes.Register(new TestEngine.Scene("Menu", e =>
        {
            var button = e.World.Create("button", position: new Vector3(1f, 2f, 3f));
            button.AddComponent(new BoxCollider2D { Size = Vector2.One }).Offset = Vector2.Zero;
        }));
        engine.Scenes.Load("Menu");
        engine.StepFrames(1);
        var obj = engine.World.Find("button")!;
        obj.SetActive(false);
        obj.SetActive(true);
        obj.Name = "renamed";
        obj.AddComponent(new SpriteRenderer()).Sprite = LifecycleTests.TestSprite();
        var source = obj.AddComponent(new AudioSource { Clip = new AudioClip("hello", 1f, 22050, 1, () => []) });
        source.Play();
        source.Stop();
        engine.Tweens.MoveFrom(obj, new Vector3(1f, 2f, 3f), time: 0.5f);
        pointer.Position = new Vector2(1f, 2f);
        pointer.IsDown = true;
        engine.StepFrames(1);
        pointer.IsDown = false;
        engine.StepFrames(1);
        engine.Log.Warning("something");
        engine.World.Destroy(obj);
        engine.StepFrames(1);
    }

    // Runs the action with a trace attached and returns the lines it wrote, parsed.
    public static List<JsonElement> Capture(Engine engine, Action<Engine> action) => Capture(engine, () => action(engine));

    public static List<JsonElement> Capture(Engine engine, Action action)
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
