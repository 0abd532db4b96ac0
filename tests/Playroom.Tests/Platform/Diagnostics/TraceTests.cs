/*
 * Checks the event trace, which writes one JSON object per line for what happens in an engine.
 * Capture attaches a trace to an engine, runs an action, and gives back the parsed lines for the
 * tests to pick from by their "ev" field. PlayEverything is the action that sets off each kind of
 * event in the field table, and the other tests use short actions of their own. Times and frames
 * come from the engine's clock, so they can be compared exactly, while "wall" can't be.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Input;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Tests.Platform.Objects;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Diagnostics;

public partial class TraceTests
{
    [Theory]
    [InlineData("scene", "name:s index:n ortho:n")]
    [InlineData("view", "window:a area:a aspect:n")]
    [InlineData("create", "obj:s x:n y:n z:n active:b")]
    [InlineData("activate", "obj:s x:n y:n z:n")]
    [InlineData("deactivate", "obj:s x:n y:n z:n")]
    [InlineData("destroy", "obj:s x:n y:n z:n")]
    [InlineData("rename", "obj:s was:s")]
    [InlineData("sprite", "obj:s sprite:s")]
    [InlineData("play", "obj:s clip:s oneshot:b volume:n out:n")]
    [InlineData("stop", "obj:s")]
    [InlineData("tween", "obj:s kind:s to:a time:n delay:n ease:s")]
    [InlineData("press", "x:n y:n obj:s")]
    [InlineData("release", "x:n y:n obj:s")]
    [InlineData("log", "text:s")]
    [InlineData("shown", "scene:s")]
    public void Every_event_line_carries_the_common_and_its_own_fields(string ev, string fields)
    {
        // The whole session is played anew for each row. A new kind of event needs both a row
        // above and a step in PlayEverything, or First finds no line and throws.
        var lines = Capture(TestEngine.Create(), PlayEverything);

        var line = lines.First(l => l.GetProperty("ev").GetString() == ev);
        Assert.Equal(JsonValueKind.Number, line.GetProperty("t").ValueKind);
        Assert.True(line.GetProperty("wall").GetDouble() > 0);
        Assert.True(line.GetProperty("frame").GetInt64() >= 0);
        foreach (var field in fields.Split(' '))
        {
            // Each entry is a name, a colon and one kind letter: "volume:n" splits into "volume"
            // and 'n'.
            var (name, kind) = (field[..^2], field[^1]);
            var value = line.GetProperty(name);
            // JSON has separate kinds for true and false, so for 'b' a False value expects False
            // and anything else expects True, which fails for a value that is no boolean.
            Assert.Equal(kind switch
            {
                's' => JsonValueKind.String,
                'n' => JsonValueKind.Number,
                'a' => JsonValueKind.Array,
                _ => value.ValueKind == JsonValueKind.False ? JsonValueKind.False : JsonValueKind.True,
            }, value.ValueKind);
        }
        // The four are t, wall, frame and ev. The exact count makes an extra field fail too: a
        // "press" line must have 3 + 4 = 7 fields, which leaves no room for a "source" from this
        // pointer.
        Assert.Equal(fields.Split(' ').Length + 4, line.EnumerateObject().Count());
    }

    // Mouse presses as they always were; a finger's say so.
    [Fact]
    public void A_press_names_its_source_unless_it_is_the_mouse()
    {
        var engine = TestEngine.Create();
        // Half a second of steps covers the whole script, whose last entry is at 0.3 s.
        engine.Pointer.Source = new ScriptedPointerSource(ScriptedPointerSource.Parse(
            ["0 press 1 1", "0.1 release 1 1", "0.2 touch-down 4 2 2", "0.3 touch-up 4 2 2"]));

        var lines = Capture(engine, () => engine.StepSeconds(0.5));

        // A line without a "source" field is shown as "-", so a mouse line that named its source
        // would fail as well.
        Assert.Equal(
            ["press -", "release -", "press touch", "release touch"],
            lines.Where(l => l.GetProperty("ev").GetString() is "press" or "release")
                .Select(l => $"{l.GetProperty("ev")} {(l.TryGetProperty("source", out var s) ? s.GetString() : "-")}"));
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
        // 90 frames of 1/60 s make 1.5 s.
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
            // JSON has no number for infinity or NaN. Two bad coordinates beside a good one show
            // that only the figure concerned turns to null: z is still 1.
            engine.World.Create("far", position: new Vector3(float.PositiveInfinity, float.NaN, 1f));
            engine.StepFrames(1);
        });

        var line = Assert.Single(lines, l => l.GetProperty("ev").GetString() == "create");
        Assert.Equal((JsonValueKind.Null, JsonValueKind.Null, 1.0), (line.GetProperty("x").ValueKind, line.GetProperty("y").ValueKind, line.GetProperty("z").GetDouble()));
    }

    [Fact]
    public void The_play_area_is_traced_at_the_start_and_at_each_change_of_the_window()
    {
        var engine = TestEngine.Create(width: 720, height: 1280);
        var lines = Capture(engine, () =>
        {
            engine.StepFrames(2);
            // This is the size the window already has, so it must add no line; only the resize
            // after it does.
            engine.Screen.Resize(720, 1280);
            engine.StepFrames(1);
            engine.Screen.Resize(2560, 1080);
            engine.StepFrames(1);
        });

        var views = lines.Where(l => l.GetProperty("ev").GetString() == "view").Select(l => l.ToString()).ToList();
        // The area is centred in the window: (1280 - 540) / 2 = 370 px above it in the first,
        // (2560 - 2520) / 2 = 20 px beside it in the second. The aspect is that of the area, 720 /
        // 540 = 1.333 and 2520 / 1080 = 2.333. The second line has frame 3 and t 3/60 = 0.05, so
        // it is written before the fourth step moves the clock. Comparing whole lines fixes the
        // order of the fields and the rounding as well.
        Assert.Equal(
        [
            """{"t":0,"wall":W,"frame":0,"ev":"view","window":[720,1280],"area":[0,370,720,540],"aspect":1.333}""",
            """{"t":0.05,"wall":W,"frame":3,"ev":"view","window":[2560,1080],"area":[20,0,2520,1080],"aspect":2.333}""",
        ], views.Select(v => WallTime().Replace(v, "\"wall\":W")));
    }

    [Fact]
    public void A_scene_load_tells_the_cameras_size_once_built_and_null_without_a_camera()
    {
        var engine = TestEngine.Create();
        // The size is changed after the camera has been added, still inside the scene's build. The
        // trace must give 6 x 1.2993 = 7.7958, rounded to 7.796; a line written too early would
        // say 6.
        engine.Scenes.Register(new TestEngine.Scene("Camera", e =>
            e.World.Create("camera").AddComponent(new Camera { OrthographicSize = 6f }).OrthographicSize *= 1.2993f));
        engine.Scenes.Register(new TestEngine.Scene("Empty", _ => { }));
        var lines = Capture(engine, () =>
        {
            engine.Scenes.Load("Camera");
            engine.StepFrames(1);
            engine.Scenes.Load("Empty");
            engine.StepFrames(1);
        });

        // The raw text lets a number and a null be compared in one list, and shows the rounding as
        // written.
        var ortho = lines.Where(l => l.GetProperty("ev").GetString() == "scene").Select(l => l.GetProperty("ortho").GetRawText());
        Assert.Equal(["7.796", "null"], ortho);
    }

    /// <summary>
    /// Matches the one field that differs from run to run, so that the rest of a line can be
    /// compared as text.
    /// </summary>
    [GeneratedRegex("\"wall\":[0-9.]+")]
    private static partial Regex WallTime();

    /// <summary>
    /// The order matters: the scene must be there before its button is found, and the button is
    /// destroyed last because the steps before it use it. A frame is stepped after each change of
    /// the pointer so that the engine reads it.
    /// </summary>
    private static void PlayEverything(Engine engine)
    {
        var pointer = new ScriptedPointer();
        engine.Pointer.Source = pointer;
        engine.Scenes.Register(new TestEngine.Scene("Menu", e =>
        {
            e.World.Create("camera", position: new Vector3(0f, 0f, -10f)).AddComponent<Camera>();
            var button = e.World.Create("button", position: new Vector3(1f, 2f, 3f));
            button.AddComponent(new BoxCollider2D { Size = Vector2.One }).Offset = Vector2.Zero;
        }));
        engine.Scenes.Load("Menu");
        // A load asked for takes effect in a later step, so without this frame Find would give
        // null.
        engine.StepFrames(1);
        var obj = engine.World.Find("button")!;
        obj.SetActive(false);
        obj.SetActive(true);
        obj.Name = "renamed";
        obj.AddComponent(new SpriteRenderer()).Sprite = LifecycleTests.TestSprite();
        var source = obj.AddComponent(new AudioSource { Clip = new AudioClip("hello", 1f, 22050, 1, () => []) });
        source.Play();
        source.Stop();
        // The button already stands at this point, so the tween doesn't carry it away from the
        // press that follows.
        engine.Tweens.MoveFrom(obj, new Vector3(1f, 2f, 3f), time: 0.5f);
        // The pointer is put on the button's x and y, so the press and release lines have an
        // object to name; their "obj" must be a string.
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

    /// <summary>
    /// Each line is parsed on its own, so one that isn't complete JSON throws here and fails the
    /// test.
    /// </summary>
    public static List<JsonElement> Capture(Engine engine, Action action)
    {
        var stream = new MemoryStream();
        // The clock is passed as a function, so its time and frame can be read as events happen
        // and not just once at the start. The trace is disposed before the stream is read, so
        // nothing it still holds back is missed.
        using (var trace = new EventTrace(stream, () => (engine.Clock.Now, engine.Clock.Frame)))
        {
            engine.UseTrace(trace);
            action();
        }
        // ToArray works on a MemoryStream even after it has been closed.
        var text = System.Text.Encoding.UTF8.GetString(stream.ToArray());
        return text.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone())
            .ToList();
    }
}
