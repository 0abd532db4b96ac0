using System.Diagnostics;

namespace Playroom.Platform.Desktop;

// Times the update and the draw of each tick and tells them to the frame-time sink, when there is one.
internal sealed class FrameTimeMeter
{
    private readonly IFrameTimeSink? _sink;
    private long _updateStart;
    private long _updateEnd;
    private long _drawStart;

    public FrameTimeMeter(IFrameTimeSink? sink)
    {
        _sink = sink;
    }

    public void UpdateStarts() => _updateStart = Stopwatch.GetTimestamp();

    public void UpdateEnds() => _updateEnd = Stopwatch.GetTimestamp();

    public void DrawStarts() => _drawStart = Stopwatch.GetTimestamp();

    // At the end of the tick: the draw counts, with its present, when the tick presented.
    public void TickEnds(bool presented)
    {
        if (_sink == null)
        {
            return;
        }
        var updateMs = Stopwatch.GetElapsedTime(_updateStart, _updateEnd).TotalMilliseconds;
        _sink.Frame(updateMs, presented ? Stopwatch.GetElapsedTime(_drawStart).TotalMilliseconds : null);
    }
}
