using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Playroom.Platform.Desktop.Rendering;

// Where this frame's drawing into the window is clipped to: nowhere in a whole frame, the changed part
// of the play area in a partial one, whose every other pixel the window keeps from the frame before.
// Pictures drawn off screen (backdrop pictures, screenshots) are never clipped. Every batch that draws
// into the window begins with State().
public sealed class WindowClip : IDisposable
{
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly BoundTarget _target;
    private readonly XnaTexture _white;
    private Rectangle? _window;

    public WindowClip(GraphicsDevice device, SpriteBatch batch)
    {
        _device = device;
        _batch = batch;
        _target = new BoundTarget(device);
        _white = new XnaTexture(device, 1, 1, false, SurfaceFormat.Color);
        _white.SetData(new[] { Color.White });
    }

    public bool IsPartial => _window != null;

    // One opaque white texel, for drawing plain colour.
    public XnaTexture White => _white;

    // A rectangle of window pixels, or null for the whole window.
    public void Set(Rectangle? window) => _window = window;

    // Whether a quad within bounds (pixels of the viewport) lies wholly outside the clip, so drawing it
    // changes nothing: each part of a frame then sends the rasteriser only what reaches it.
    public bool Misses(Rectangle bounds)
    {
        if (_window is not { } window)
        {
            return false;
        }
        var viewport = _device.Viewport;
        bounds.Offset(viewport.X, viewport.Y);
        return !bounds.Intersects(window);
    }

    // The state a batch begins with: clipped, with the device's scissor set, or not.
    public RasterizerState State()
    {
        if (_window is not { } window || _target.Current() != null)
        {
            return RasterizerState.CullNone;
        }
        _device.ScissorRectangle = window;
        return Scissored;
    }

    // The viewport to one colour, within the clip: the device's clear ignores the scissor.
    public void Clear(Color color)
    {
        var state = State();
        if (state == RasterizerState.CullNone)
        {
            _device.Clear(ClearOptions.Target, color, 0f, 0);
            return;
        }
        var viewport = _device.Viewport;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, state);
        _batch.Draw(_white, new Rectangle(0, 0, viewport.Width, viewport.Height), color);
        _batch.End();
    }

    public void Dispose() => _white.Dispose();
}
