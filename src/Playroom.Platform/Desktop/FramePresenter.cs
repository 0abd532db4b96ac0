using Microsoft.Xna.Framework.Graphics;
using Playroom.Platform.Desktop.Rendering;

namespace Playroom.Platform.Desktop;

// Decides after each update whether the tick draws, and draws it: when DrawDecision asks (the picture or
// the window changed), a screenshot is due, or pictures the renderer let go still need presents to be
// deleted. A tick left undrawn for a scene load shrinks the next backdrop ahead; a screen left still lets
// the renderer's cached pictures go. Memory the driver freed goes back to the system from here too: after
// the presents that delete released pictures, and a while after a collection of the pixels handed over
// to the GPU.
internal sealed class FramePresenter : IDisposable
{
    // MonoGame deletes a disposed GL object only as later frames are presented.
    private const int PresentsToDeleteReleased = 3;
    // Time for the background collection to end and for the driver to delete textures given up meanwhile.
    private const int DrawsBeforeHeapTrim = 30;

    private readonly Engine _engine;
    private readonly SpriteBatchRenderer _renderer;
    private readonly Screenshots _screenshots;
    private readonly DrawDecision _drawDecision = new();
    private readonly Action _drawFrame;
    private bool _drawPending;
    private int _presentsOwed;
    private bool _heapTrimDue;
    private int _drawsBeforeHeapTrim;

    public FramePresenter(Engine engine, GraphicsDevice device, IEnumerable<ScreenshotRequest> screenshots, WindowSizeCheck windowSize)
    {
        _engine = engine;
        _renderer = new SpriteBatchRenderer(device);
        _screenshots = new Screenshots(device, engine.Clock, engine.Log, screenshots, windowSize);
        _drawFrame = DrawFrame;
    }

    public void WindowChanged() => _drawDecision.WindowChanged();

    // After the engine's update. A draw wanted by a tick that MonoGame did not draw is still owed.
    public bool ShouldDraw()
    {
        var screenshotDue = _screenshots.TakeDue();
        PresentReleasedPictures();
        _drawPending |= _drawDecision.ShouldDraw(_engine.VisualChanges.Consume(), screenshotDue, _engine.Scenes.LoadPending);
        return _drawPending;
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
        _screenshots.SaveDue(_drawFrame);
        DrawFrame();
        _drawPending = false;
    }

    public void Dispose()
    {
        _screenshots.WarnNotTaken();
        _renderer.Dispose();
    }

    // Pictures the renderer let go are deleted by the driver over the next presented frames; after them
    // the memory goes back to the system.
    private void PresentReleasedPictures()
    {
        if (_presentsOwed > 0)
        {
            _presentsOwed--;
            _drawPending = true;
        }
        else if (_heapTrimDue)
        {
            _heapTrimDue = false;
            NativeHeap.GiveBackFreePages();
        }
    }

    // Every draw counts towards the heap trim after a collection, a screenshot's too.
    private void DrawFrame()
    {
        if (_renderer.Draw(_engine))
        {
            _drawsBeforeHeapTrim = DrawsBeforeHeapTrim;
        }
        else if (_drawsBeforeHeapTrim > 0 && --_drawsBeforeHeapTrim == 0)
        {
            NativeHeap.GiveBackFreePages();
        }
    }
}
