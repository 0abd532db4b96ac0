using System.Buffers;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Playroom.Platform.Rendering;

// Draws a frame with one SpriteBatch: the main camera's background, sprites back to front with each
// particle system at its sorting order (in front of sprites of the same order), then the GUI pass.
// Textures go to the GPU on first use, premultiplied so linear filtering leaves no dark fringes, and stay
// on their Texture; past a budget the least recently drawn leave the GPU again.
// Drawing a frame allocates nothing.
// When the back-most sprite fills the screen, the unchanging sprites at the back are drawn once into
// pictures of the screen's size (see BackdropPlan) and copied from one pixel for pixel: a plain copy costs
// a software rasteriser a fraction of filtering and blending a big stretched background every frame.
public sealed class SpriteBatchRenderer : IDisposable
{
    private const int DotSize = 64;
    // Several scenes' pictures; the whole content would take about three times as much.
    private const long GpuBudgetBytes = 128L * 1024 * 1024;

    private static readonly Comparison<ParticleSystem> BySortingOrder = static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly List<ParticleSystem> _particles = new();
    private readonly Texture _dot = SoftDot.Create(DotSize);
    private readonly GpuTextureBudget _gpuBudget = new(GpuBudgetBytes);
    private readonly List<Texture> _leavingGpu = new();
    private readonly BackdropPlan _backdropPlan = new();
    private readonly List<BackdropLayer> _backdropLayers = new();
    private readonly RenderTargetBinding[] _boundTarget = new RenderTargetBinding[1];
    private RenderTarget2D? _basePicture;
    private RenderTarget2D? _topPicture;
    private Color _backdropClear;
    private long _frame;

    public SpriteBatchRenderer(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
    }

    public void Draw(Engine engine)
    {
        _frame++;
        FreeGpuOverBudget();
        var camera = engine.MainCamera;
        var clear = camera?.BackgroundColor ?? Color.Black;
        IReadOnlyList<SpriteRenderer> sprites = Array.Empty<SpriteRenderer>();
        var fromBackdrop = 0;
        if (camera != null)
        {
            CollectVisibleParticles(engine.Rendering);
            sprites = engine.Rendering.DrawOrder(camera);
            fromBackdrop = PrepareBackdrop(sprites, camera, clear);
        }
        // The window has no use for depth or stencil, and the backdrop's copy covers every pixel.
        if (fromBackdrop == 0)
        {
            _device.Clear(ClearOptions.Target, clear, 0f, 0);
        }
        else
        {
            Copy(fromBackdrop > _backdropPlan.BaseCount ? _topPicture! : _basePicture!);
        }
        BeginBatch();
        if (camera != null)
        {
            DrawWorld(sprites, fromBackdrop, camera);
        }
        DrawGui(engine.Gui, engine.Screen.Height);
        _batch.End();
    }

    private void BeginBatch() =>
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);

    // Pixel for pixel over the whole target.
    private void Copy(RenderTarget2D picture)
    {
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(picture, Vector2.Zero, Color.White);
        _batch.End();
    }

    // How many sprites from the back the backdrop picture stands for, remade first when due.
    private int PrepareBackdrop(IReadOnlyList<SpriteRenderer> sprites, Camera camera, Color clear)
    {
        var target = BoundTarget();
        var width = target?.Width ?? _device.PresentationParameters.BackBufferWidth;
        var height = target?.Height ?? _device.PresentationParameters.BackBufferHeight;
        _backdropLayers.Clear();
        // Only sprites behind every particle system: the picture is drawn before them all. A window
        // shrunk to nothing gets no picture.
        for (var i = 0; width > 0 && height > 0 && i < sprites.Count && (_particles.Count == 0 || _particles[0].SortingOrder >= sprites[i].SortingOrder); i++)
        {
            var placement = ScreenPlacement.OfSprite(sprites[i], camera);
            if (i == 0 && !placement.Covers(width, height))
            {
                break;
            }
            _backdropLayers.Add(new BackdropLayer(sprites[i].Sprite!.Texture, placement, sprites[i].Color));
        }
        if (_basePicture != null && (_basePicture.Width != width || _basePicture.Height != height || _backdropClear != clear))
        {
            _backdropPlan.Reset();
        }
        switch (_backdropPlan.Next(_backdropLayers))
        {
            case BackdropRedraw.Base:
                _backdropClear = clear;
                DrawPicture(ref _basePicture, null, _backdropPlan.BaseCount, target, width, height);
                break;
            case BackdropRedraw.Top:
                DrawPicture(ref _topPicture, _basePicture, _backdropPlan.CachedCount, target, width, height);
                break;
        }
        return _backdropPlan.CachedCount;
    }

    // The layers up to end into picture: over the base picture's copy, or from the clear colour.
    private void DrawPicture(ref RenderTarget2D? picture, RenderTarget2D? basePicture, int end, RenderTarget2D? target, int width, int height)
    {
        if (picture == null || picture.Width != width || picture.Height != height)
        {
            picture?.Dispose();
            picture = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        _device.SetRenderTarget(picture);
        var first = 0;
        if (basePicture == null)
        {
            _device.Clear(ClearOptions.Target, _backdropClear, 0f, 0);
        }
        else
        {
            Copy(basePicture);
            first = _backdropPlan.BaseCount;
        }
        BeginBatch();
        for (var i = first; i < end; i++)
        {
            var layer = _backdropLayers[i];
            Draw(layer.Texture, layer.Placement, layer.Color, 1f);
        }
        _batch.End();
        _device.SetRenderTarget(target);
    }

    // The picture being drawn into (a screenshot), or null for the window.
    private RenderTarget2D? BoundTarget()
    {
        if (_device.RenderTargetCount == 0)
        {
            return null;
        }
        _device.GetRenderTargets(_boundTarget);
        return (RenderTarget2D)_boundTarget[0].RenderTarget;
    }

    private void DrawWorld(IReadOnlyList<SpriteRenderer> sprites, int first, Camera camera)
    {
        var nextParticles = 0;
        for (var i = first; i < sprites.Count; i++)
        {
            var renderer = sprites[i];
            while (nextParticles < _particles.Count && _particles[nextParticles].SortingOrder < renderer.SortingOrder)
            {
                DrawParticles(_particles[nextParticles++], camera);
            }
            Draw(renderer.Sprite!.Texture, ScreenPlacement.OfSprite(renderer, camera), renderer.Color, 1f);
        }
        while (nextParticles < _particles.Count)
        {
            DrawParticles(_particles[nextParticles++], camera);
        }
    }

    private void CollectVisibleParticles(RenderScene scene)
    {
        _particles.Clear();
        var all = scene.Particles;
        for (var i = 0; i < all.Count; i++)
        {
            var system = all[i];
            if (system.AliveCount > 0 && system.SceneObject.ActiveInHierarchy && !system.SceneObject.IsDestroyed)
            {
                _particles.Add(system);
            }
        }
        _particles.Sort(BySortingOrder);
    }

    private void DrawParticles(ParticleSystem system, Camera camera)
    {
        var texture = system.Sprite?.Texture ?? _dot;
        var source = system.Sprite != null ? ScreenPlacement.SourceOf(system.Sprite) : new Rectangle(0, 0, DotSize, DotSize);
        foreach (ref readonly var particle in system.AliveParticles)
        {
            Draw(texture, ScreenPlacement.OfParticle(source, particle, camera), particle.Color, particle.Alpha);
        }
    }

    private void DrawGui(Gui gui, int screenHeight)
    {
        var commands = gui.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            Draw(command.Texture, ScreenPlacement.OfGui(command.Rect, command.Texture, screenHeight), command.Color, 1f);
        }
    }

    private void Draw(Texture texture, in ScreenPlacement placement, Color color, float alphaScale)
    {
        var alpha = (int)(color.A * alphaScale);
        if (alpha <= 0)
        {
            return;
        }
        _gpuBudget.Drawn(texture, _frame);
        _batch.Draw(
            GpuTextureOf(texture),
            placement.Position,
            placement.Source,
            Color.FromNonPremultiplied(color.R, color.G, color.B, alpha),
            placement.Rotation,
            placement.Origin,
            placement.Scale,
            SpriteEffects.None,
            0f);
    }

    private XnaTexture GpuTextureOf(Texture texture)
    {
        if (texture.GpuTexture is XnaTexture uploaded && !uploaded.IsDisposed)
        {
            return uploaded;
        }
        var gpu = new XnaTexture(_device, texture.Width, texture.Height, false, SurfaceFormat.Color);
        var pixels = texture.Pixels;
        var premultiplied = ArrayPool<byte>.Shared.Rent(pixels.Length);
        try
        {
            Premultiply(pixels, premultiplied);
            gpu.SetData(premultiplied, 0, pixels.Length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(premultiplied);
        }
        texture.GpuTexture = gpu;
        _gpuBudget.Uploaded(texture, _frame);
        return gpu;
    }

    // Before the batch begins, so no texture queued for drawing is given up.
    private void FreeGpuOverBudget()
    {
        _gpuBudget.TakeOverBudget(_frame, _leavingGpu);
        foreach (var texture in _leavingGpu)
        {
            (texture.GpuTexture as XnaTexture)?.Dispose();
            texture.GpuTexture = null;
        }
        _leavingGpu.Clear();
    }

    private static void Premultiply(byte[] straight, byte[] into)
    {
        for (var i = 0; i < straight.Length; i += 4)
        {
            var alpha = straight[i + 3];
            into[i] = (byte)((straight[i] * alpha + 127) / 255);
            into[i + 1] = (byte)((straight[i + 1] * alpha + 127) / 255);
            into[i + 2] = (byte)((straight[i + 2] * alpha + 127) / 255);
            into[i + 3] = alpha;
        }
    }

    public void Dispose()
    {
        _basePicture?.Dispose();
        _topPicture?.Dispose();
        _batch.Dispose();
    }
}
