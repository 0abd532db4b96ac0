using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Playroom.Platform.Desktop.Rendering;

// The play area's backdrop shrunk to a few texels, so that stretched out it is a soft blur of itself:
// the layers given, drawn on the GPU into a small picture of the area from the pictures the frame drew
// them from, then halved down to 8 x 8, each halving the mean of four texels: a texel stands for a
// thousand points of the area, so grass, flowers or a scalloped edge blur into one colour, not stripes.
public sealed class SoftBackdrop : IDisposable
{
    public const int Size = 8;
    private const int Halvings = 5;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly ShrunkBackdrop _shrunk;
    private readonly BoundTarget _boundTarget;
    // The sample, then each halving of it; the last is the picture.
    private readonly RenderTarget2D[] _steps = new RenderTarget2D[Halvings + 1];

    public SoftBackdrop(GraphicsDevice device, SpriteBatch batch, ShrunkBackdrop shrunk)
    {
        _device = device;
        _batch = batch;
        _shrunk = shrunk;
        _boundTarget = new BoundTarget(device);
        for (var i = 0; i < Halvings; i++)
        {
            var size = Size << (Halvings - i);
            _steps[i] = new RenderTarget2D(device, size, size);
        }
        _steps[Halvings] = new RenderTarget2D(device, Size, Size, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
    }

    public RenderTarget2D Picture => _steps[Halvings];

    // Layers back to front, placed in an area of areaSize, over the clear colour. Leaves the bound target
    // bound again, its viewport the whole of it.
    public void Make(IReadOnlyList<BackdropLayer> layers, Point areaSize, Color clear)
    {
        var target = _boundTarget.Current();
        var sample = _steps[0];
        _device.SetRenderTarget(sample);
        _device.Clear(clear);
        var toSample = Matrix.CreateScale((float)sample.Width / areaSize.X, (float)sample.Height / areaSize.Y, 1f);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone, null, toSample);
        for (var i = 0; i < layers.Count; i++)
        {
            Draw(layers[i]);
        }
        _batch.End();
        for (var i = 0; i < Halvings; i++)
        {
            Halve(_steps[i], _steps[i + 1]);
        }
        _device.SetRenderTarget(target);
    }

    // From its shrunk copy or its GPU texture, premultiplied as both are; a picture on neither was not
    // drawn this frame either.
    private void Draw(BackdropLayer layer)
    {
        var color = layer.Color;
        var premultiplied = Color.FromNonPremultiplied(color.R, color.G, color.B, color.A);
        if (_shrunk.CopyOf(layer) is { } copy)
        {
            _batch.Draw(copy.Copy, copy.Destination, premultiplied);
        }
        else if (layer.Texture.GpuTexture is XnaTexture { IsDisposed: false } texture)
        {
            var p = layer.Placement;
            _batch.Draw(texture, p.Position, p.Source, premultiplied, p.Rotation, p.Origin, p.Scale, SpriteEffects.None, 0f);
        }
    }

    // Each texel of into samples the corner the four texels of from share: their mean.
    private void Halve(RenderTarget2D from, RenderTarget2D into)
    {
        _device.SetRenderTarget(into);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(from, new Rectangle(0, 0, into.Width, into.Height), Color.White);
        _batch.End();
    }

    public void Dispose()
    {
        foreach (var step in _steps)
        {
            step.Dispose();
        }
    }
}
