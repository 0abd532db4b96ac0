using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Desktop.Rendering;

// When the back-most sprite fills the play area, the unchanging sprites at the back are drawn once into
// pictures of the play area's size (see BackdropPlan) and copied from one pixel for pixel: a plain copy
// costs a software rasteriser a fraction of filtering and blending a big stretched background every frame.
// Those pictures pay only while frames are drawn: a screen left still gives them back until it moves.
public sealed class BackdropPictures : IDisposable
{
    private static readonly TimeSpan StillBeforeReleasing = TimeSpan.FromSeconds(2);

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly GpuTextures _textures;
    private readonly ShrunkBackdrop _shrunk;
    private readonly BackdropPlan _backdropPlan = new();
    private readonly List<BackdropLayer> _backdropLayers = new();
    private readonly BoundTarget _boundTarget;
    private RenderTarget2D? _basePicture;
    private RenderTarget2D? _topPicture;
    private Color _backdropClear;
    private long _lastDrawnAt;
    private int _framesWithoutPictures;

    public BackdropPictures(GraphicsDevice device, SpriteBatch batch, GpuTextures textures, ShrunkBackdrop shrunk)
    {
        _device = device;
        _batch = batch;
        _textures = textures;
        _shrunk = shrunk;
        _boundTarget = new BoundTarget(device);
    }

    // The backdrop's layers of the last PrepareBackdrop: none unless the back-most covers the play area.
    public IReadOnlyList<BackdropLayer> Layers => _backdropLayers;

    // How many sprites from the back the backdrop picture stands for, remade first when due; particles
    // are the visible systems by sorting order. The play area is the viewport drawn into.
    public int PrepareBackdrop(IReadOnlyList<SpriteRenderer> sprites, IReadOnlyList<ParticleSystem> particles, Camera camera, Color clear)
    {
        var area = _device.Viewport;
        var width = area.Width;
        var height = area.Height;
        _backdropLayers.Clear();
        while (BackdropLayer.At(_backdropLayers.Count, sprites, particles, camera, width, height) is { } layer)
        {
            _backdropLayers.Add(layer);
        }
        if (_framesWithoutPictures > 0)
        {
            _framesWithoutPictures--;
            return 0;
        }
        if (_basePicture != null && (_basePicture.Width != width || _basePicture.Height != height || _backdropClear != clear))
        {
            _backdropPlan.Reset();
        }
        switch (_backdropPlan.Next(_backdropLayers))
        {
            case BackdropRedraw.Base:
                _backdropClear = clear;
                DrawPicture(ref _basePicture, null, _backdropPlan.BaseCount, area);
                break;
            case BackdropRedraw.Top:
                DrawPicture(ref _topPicture, _basePicture, _backdropPlan.CachedCount, area);
                break;
        }
        return _backdropPlan.CachedCount;
    }

    // The picture standing for the first layers PrepareBackdrop counted.
    public void CopyPicture(int layers) => Copy(layers > _backdropPlan.BaseCount ? _topPicture! : _basePicture!);

    // When this frame has no picture of the layers: the back-most from its shrunk copy if it can be, else
    // the clear colour; how many layers that drew.
    public int DrawBackOrClear(Color clear)
    {
        if (_backdropLayers.Count > 0 && _shrunk.Draw(_backdropLayers[0]))
        {
            return 1;
        }
        _device.Clear(ClearOptions.Target, clear, 0f, 0);
        return 0;
    }

    public void FrameDrawn() => _lastDrawnAt = Stopwatch.GetTimestamp();

    // Once nothing has been drawn for a while, the pictures go; true then, and the next
    // framesWithoutPictures frames make none.
    public bool ReleasePicturesWhenStill(int framesWithoutPictures)
    {
        if (_basePicture == null || Stopwatch.GetElapsedTime(_lastDrawnAt) < StillBeforeReleasing)
        {
            return false;
        }
        _backdropPlan.Reset();
        _basePicture.Dispose();
        _basePicture = null;
        _topPicture?.Dispose();
        _topPicture = null;
        _framesWithoutPictures = framesWithoutPictures;
        return true;
    }

    // The layers up to end into picture: over the base picture's copy, or from the clear colour. The play
    // area is drawn into again after.
    private void DrawPicture(ref RenderTarget2D? picture, RenderTarget2D? basePicture, int end, Viewport area)
    {
        if (picture == null || picture.Width != area.Width || picture.Height != area.Height)
        {
            picture?.Dispose();
            picture = new RenderTarget2D(_device, area.Width, area.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        var target = _boundTarget.Current();
        _device.SetRenderTarget(picture);
        var first = _backdropPlan.BaseCount;
        if (basePicture == null)
        {
            first = DrawBackOrClear(_backdropClear);
        }
        else
        {
            Copy(basePicture);
        }
        _textures.BeginBatch();
        for (var i = first; i < end; i++)
        {
            var layer = _backdropLayers[i];
            _textures.Draw(layer.Texture, layer.Placement, layer.Color, 1f);
        }
        _batch.End();
        _device.SetRenderTarget(target);
        _device.Viewport = area;
    }

    // Pixel for pixel over the whole play area.
    private void Copy(RenderTarget2D picture)
    {
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(picture, Vector2.Zero, Color.White);
        _batch.End();
    }

    public void Dispose()
    {
        _basePicture?.Dispose();
        _topPicture?.Dispose();
    }
}
