using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Playroom.Platform.Desktop.Rendering;

namespace Playroom.Platform.Desktop;

// Decides after each update whether the tick draws, and how, and draws it. DrawDecision says when a frame
// is wanted (the picture or the window changed, a screenshot is due); the renderer says what changed
// against the frame the window shows. A frame is drawn whole after a window change, for a screenshot,
// for a scene's first frame and while the window is not known to keep its back buffer; otherwise only
// the changed part is drawn, and changes that are all slight wait until they add up or stop. Pictures
// the renderer let go still need presents to be deleted. A tick left undrawn for a scene load shrinks
// the next backdrop ahead; a screen left still lets the renderer's cached pictures go. Memory the driver
// freed goes back to the system from here too: after the presents that delete released pictures, and a
// while after a collection of the pixels handed over to the GPU.
internal sealed class FramePresenter : IDisposable
{
    // MonoGame deletes a disposed GL object only as later frames are presented.
    private const int PresentsToDeleteReleased = 3;
    // Time for the driver to delete textures given up meanwhile.
    private const int DrawsBeforeHeapTrim = 30;

    private readonly Engine _engine;
    private readonly SpriteBatchRenderer _renderer;
    private readonly Screenshots _screenshots;
    private readonly DrawDecision _drawDecision = new();
    private readonly MemoryReport _memoryReport;
    private readonly RedrawCheck? _redrawCheck;
    private readonly Action _drawWhole;
    private readonly Action _drawAgainWhole;
    private FramePlan _plan;
    private IReadOnlyList<Rectangle>? _changed;
    private bool _wholeOwed = true;
    private bool _drawOwed;
    private bool? _loggedKeeps;
    private int _presentsOwed;
    private bool _heapTrimDue;
    private int _drawsBeforeHeapTrim;

    public FramePresenter(Engine engine, GraphicsDevice device, IEnumerable<ScreenshotRequest> screenshots, WindowSizeCheck windowSize, bool checkRedraws)
    {
        _engine = engine;
        _renderer = new SpriteBatchRenderer(device);
        _screenshots = new Screenshots(device, engine.Clock, engine.Log, screenshots, windowSize);
        _memoryReport = new MemoryReport(engine.Log);
        _redrawCheck = checkRedraws ? new RedrawCheck(device, engine.Log) : null;
        _drawWhole = () => DrawFrame(null);
        _drawAgainWhole = () => _renderer.DrawAgainWhole(_engine);
    }

    public void WindowChanged()
    {
        _drawDecision.WindowChanged();
        _renderer.WindowChanged();
        _wholeOwed = true;
    }

    // After the engine's update. A draw wanted by a tick that MonoGame did not draw is still owed.
    public bool ShouldDraw()
    {
        _memoryReport.Tick(_renderer.Textures);
        var screenshotDue = _screenshots.TakeDue();
        var presentOwed = PresentReleasedPictures();
        var reason = _drawDecision.Next(_engine.VisualChanges.Consume() || _drawOwed, screenshotDue, _engine.Scenes.LoadPending);
        _wholeOwed |= reason == DrawReason.Window;
        var firstOfScene = _engine.SceneAwaitingShown && !_engine.Scenes.LoadPending;
        _plan = FramePlan.Skip;
        if (reason != DrawReason.None || presentOwed || firstOfScene || (_wholeOwed && !_engine.Scenes.LoadPending))
        {
            _plan = Plan(reason, presentOwed, _wholeOwed || firstOfScene || !_renderer.KeepsBackBuffer);
        }
        _drawOwed = _plan != FramePlan.Skip;
        return _drawOwed;
    }

    // For a tick ShouldDraw left undrawn.
    public void NotDrawn()
    {
        if (_engine.Scenes.LoadPending)
        {
            _renderer.ShrinkBackdropAhead(_engine);
        }
        if (_renderer.ReleasePicturesWhenStill(PresentsToDeleteReleased))
        {
            _presentsOwed = PresentsToDeleteReleased;
            _heapTrimDue = true;
        }
    }

    public void Draw()
    {
        _drawOwed = false;
        _screenshots.SaveDue(_drawWhole);
        switch (_plan)
        {
            case FramePlan.Whole:
                DrawFrame(null);
                _wholeOwed = false;
                break;
            case FramePlan.Partial:
                DrawFrame(_changed!);
                _redrawCheck?.Check(_engine.Clock.Frame, _drawAgainWhole);
                break;
        }
        LogBackBufferCheck();
    }

    public void Dispose()
    {
        _redrawCheck?.Report();
        _screenshots.WarnNotTaken();
        _renderer.Dispose();
    }

    private FramePlan Plan(DrawReason reason, bool presentOwed, bool whole)
    {
        var change = _renderer.Prepare(_engine);
        _changed = change.Parts;
        if (whole || change.Kind == FrameChangeKind.Whole)
        {
            return FramePlan.Whole;
        }
        switch (change.Kind)
        {
            case FrameChangeKind.Area:
                return FramePlan.Partial;
            case FrameChangeKind.Slight when reason == DrawReason.Settle || presentOwed:
                return FramePlan.Partial;
            case FrameChangeKind.Slight:
                _drawDecision.LeftSlight();
                return FramePlan.Skip;
            default:
                return presentOwed ? FramePlan.PresentOnly : FramePlan.Skip;
        }
    }

    private void LogBackBufferCheck()
    {
        if (!_renderer.BackBufferChecked || _loggedKeeps == _renderer.KeepsBackBuffer)
        {
            return;
        }
        _loggedKeeps = _renderer.KeepsBackBuffer;
        _engine.Log.Info(_renderer.KeepsBackBuffer
            ? "the window keeps its last frame: frames are drawn only where they change"
            : "the window does not keep its last frame: every frame is drawn whole");
    }

    // Pictures the renderer let go are deleted by the driver over the next presented frames; after them
    // the memory goes back to the system. True while such a present is owed.
    private bool PresentReleasedPictures()
    {
        if (_presentsOwed > 0)
        {
            _presentsOwed--;
            return true;
        }
        if (_heapTrimDue)
        {
            _heapTrimDue = false;
            NativeHeap.GiveBackFreePages();
        }
        return false;
    }

    // Every draw counts towards the heap trim after a collection, a screenshot's too.
    private void DrawFrame(IReadOnlyList<Rectangle>? partial)
    {
        if (_renderer.Draw(_engine, partial))
        {
            _drawsBeforeHeapTrim = DrawsBeforeHeapTrim;
        }
        else if (_drawsBeforeHeapTrim > 0 && --_drawsBeforeHeapTrim == 0)
        {
            NativeHeap.GiveBackFreePages();
        }
    }
}
