/*
 * Collects one CPU time per update and per drawn frame until the given game time has passed, then
 * exits the loop. Update and Draw share one stopwatch and each restarts it; the draw sample is
 * taken in EndDraw, after the base call, so it spans clearing and presenting. Report reads the
 * finished lists, so call it once Run has returned.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace EmptyWindow;

// A window that clears every frame, timing each update and draw on the CPU.
public sealed class ClearingWindow : Game
{
    private readonly double _seconds;
    private readonly List<double> _updateMs = new();
    private readonly List<double> _drawMs = new();
    private readonly Stopwatch _frame = new();
    // Process start to the end of the first presented frame.
    private double _firstFrameMs = -1;

    public ClearingWindow(int width, int height, double seconds)
    {
        _seconds = seconds;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = width, PreferredBackBufferHeight = height };
    }

    protected override void Update(GameTime gameTime)
    {
        _frame.Restart();
        if (gameTime.TotalGameTime.TotalSeconds >= _seconds)
        {
            Exit();
        }
        base.Update(gameTime);
        _updateMs.Add(_frame.Elapsed.TotalMilliseconds);
    }

    protected override void Draw(GameTime gameTime)
    {
        _frame.Restart();
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        _drawMs.Add(_frame.Elapsed.TotalMilliseconds);
        // Still negative only until the first frame ends; a run that presents none reports -1.
        if (_firstFrameMs < 0)
        {
            _firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
    }

    public void Report(TextWriter output)
    {
        output.WriteLine($"first_frame_ms={_firstFrameMs:F0}");
        output.WriteLine($"update_ms median={Percentile(_updateMs, 0.5):F3} p99={Percentile(_updateMs, 0.99):F3}");
        output.WriteLine($"draw_ms median={Percentile(_drawMs, 0.5):F3} p99={Percentile(_drawMs, 0.99):F3} frames={_drawMs.Count}");
    }

    /// <summary>
    /// Nearest sample at or above the share, without interpolation: of four sorted samples, 0.5
    /// takes index 2 and 0.99 takes index 3. The cap keeps a share of 1 inside the list.
    /// </summary>
    private static double Percentile(List<double> samples, double share)
    {
        if (samples.Count == 0)
        {
            return 0;
        }
        var sorted = samples.Order().ToList();
        return sorted[(int)Math.Min(sorted.Count - 1, Math.Floor(share * sorted.Count))];
    }
}
