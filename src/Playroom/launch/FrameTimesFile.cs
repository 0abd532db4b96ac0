using System.Globalization;
using Playroom.Platform.Desktop;
using Playroom.Platform.Diagnostics;

namespace Playroom.Launch;

// --frame-times: one line per tick, "UPDATE_MS DRAW_MS", with "-" for a tick that drew nothing.
// Formatted into a buffer of its own, so timing a frame allocates nothing.
public sealed class FrameTimesFile : IFrameTimeSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly char[] _number = new char[32];

    public FrameTimesFile(string path)
    {
        _writer = new StreamWriter(OutputFile.Create(path, "the frame times"));
    }

    public void Frame(double updateMs, double? drawMs)
    {
        WriteNumber(updateMs);
        _writer.Write(' ');
        if (drawMs is { } draw)
        {
            WriteNumber(draw);
        }
        else
        {
            _writer.Write('-');
        }
        _writer.Write('\n');
    }

    public void Dispose() => _writer.Dispose();

    private void WriteNumber(double value)
    {
        value.TryFormat(_number, out var length, "0.000", CultureInfo.InvariantCulture);
        _writer.Write(_number.AsSpan(0, length));
    }
}
