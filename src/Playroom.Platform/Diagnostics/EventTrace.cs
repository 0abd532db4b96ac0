using System.Diagnostics;
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.Xna.Framework;

namespace Playroom.Platform.Diagnostics;

// One JSON object per line: t (game seconds), wall (ms since process start), frame, ev, and the event's fields.
public sealed class EventTrace : IDisposable
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Stream _stream;
    private readonly Func<(double Time, long Frame)> _now;
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly Task<(Utf8JsonWriter Json, double WallAtStart)> _setUp;
    private Utf8JsonWriter? _json;
    private double _wallAtStart;

    // Early in a process the JSON writer and the process's start time take a while to get; they are got
    // on a worker thread until the first event, against the clock read now, as the stopwatch starts.
    public EventTrace(Stream stream, Func<(double Time, long Frame)> now)
    {
        _stream = stream;
        _now = now;
        var startedUtc = DateTime.UtcNow;
        _setUp = Task.Run(() => (
            new Utf8JsonWriter(stream, WriterOptions),
            (startedUtc - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds));
    }

    // ortho: the main camera's orthographic size once the scene is built, null without a camera.
    public void Scene(string name, int index, float? ortho) => Write("scene", w =>
    {
        w.WriteString("name", name);
        w.WriteNumber("index", index);
        WriteRounded(w, "ortho", ortho);
    });

    // The window's size and the play area in it, in pixels from the top-left, and the area's aspect.
    public void View(Point window, Rectangle area) => Write("view", w =>
    {
        w.WriteStartArray("window");
        w.WriteNumberValue(window.X);
        w.WriteNumberValue(window.Y);
        w.WriteEndArray();
        w.WriteStartArray("area");
        w.WriteNumberValue(area.X);
        w.WriteNumberValue(area.Y);
        w.WriteNumberValue(area.Width);
        w.WriteNumberValue(area.Height);
        w.WriteEndArray();
        w.WriteNumber("aspect", Math.Round((double)area.Width / area.Height, 3));
    });

    public void Shown(string scene) => Write("shown", w => w.WriteString("scene", scene));

    public void ObjectEvent(string ev, string name, Vector3 position, bool? active = null) => Write(ev, w =>
    {
        w.WriteString("obj", name);
        WritePosition(w, position);
        if (active.HasValue)
        {
            w.WriteBoolean("active", active.Value);
        }
    });

    public void Rename(string name, string was) => Write("rename", w =>
    {
        w.WriteString("obj", name);
        w.WriteString("was", was);
    });

    public void Sprite(string obj, string? sprite) => Write("sprite", w =>
    {
        w.WriteString("obj", obj);
        w.WriteString("sprite", sprite);
    });

    // `out`: the volume the mixer gives the device for it, before ducking (0 with no clip).
    public void Play(string obj, string? clip, bool oneShot, float volume, float output) => Write("play", w =>
    {
        w.WriteString("obj", obj);
        w.WriteString("clip", clip);
        w.WriteBoolean("oneshot", oneShot);
        WriteRounded(w, "volume", volume);
        WriteRounded(w, "out", output);
    });

    public void Stop(string obj) => Write("stop", w => w.WriteString("obj", obj));

    public void Tween(string obj, string kind, Vector3 to, float time, float delay, string ease) => Write("tween", w =>
    {
        w.WriteString("obj", obj);
        w.WriteString("kind", kind);
        w.WriteStartArray("to");
        WriteRounded(w, to.X);
        WriteRounded(w, to.Y);
        WriteRounded(w, to.Z);
        w.WriteEndArray();
        WriteRounded(w, "time", time);
        WriteRounded(w, "delay", delay);
        w.WriteString("ease", ease);
    });

    // source: what made it (mouse, touch, tap, key), left out for the mouse, as traces had it before.
    public void Press(string ev, Vector2 world, string? obj, string? source = null) => Write(ev, w =>
    {
        WriteRounded(w, "x", world.X);
        WriteRounded(w, "y", world.Y);
        w.WriteString("obj", obj);
        if (source != null)
        {
            w.WriteString("source", source);
        }
    });

    public void LogLine(string text) => Write("log", w => w.WriteString("text", text));

    // A figure that is missing, ran off to infinity or is not a number has no JSON form but null.
    private static void WriteRounded(Utf8JsonWriter w, string name, double? value)
    {
        w.WritePropertyName(name);
        WriteRounded(w, value);
    }

    private static void WriteRounded(Utf8JsonWriter w, double? value)
    {
        if (value is { } number && double.IsFinite(number))
        {
            w.WriteNumberValue(Math.Round(number, 3));
        }
        else
        {
            w.WriteNullValue();
        }
    }

    private static void WritePosition(Utf8JsonWriter w, Vector3 p)
    {
        WriteRounded(w, "x", p.X);
        WriteRounded(w, "y", p.Y);
        WriteRounded(w, "z", p.Z);
    }

    private void Write(string ev, Action<Utf8JsonWriter> fields)
    {
        var wall = _wall.Elapsed.TotalMilliseconds;
        if (_json == null)
        {
            (_json, _wallAtStart) = _setUp.GetAwaiter().GetResult();
        }
        var (time, frame) = _now();
        _json.WriteStartObject();
        _json.WriteNumber("t", Math.Round(time, 3));
        _json.WriteNumber("wall", Math.Round(_wallAtStart + wall, 1));
        _json.WriteNumber("frame", frame);
        _json.WriteString("ev", ev);
        fields(_json);
        _json.WriteEndObject();
        _json.Flush();
        _json.Reset();
        _stream.WriteByte((byte)'\n');
        _stream.Flush();
    }

    public void Dispose()
    {
        (_json ?? _setUp.GetAwaiter().GetResult().Json).Dispose();
        _stream.Dispose();
    }
}
