using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Playroom.Platform.Hosts;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Playroom.Platform.Rendering;

// Draws a frame with one SpriteBatch: the main camera's background, sprites back to front with each
// particle system at its sorting order (in front of sprites of the same order), then the GUI pass.
// A back sprite that is an opaque picture over the whole window, drawn at most at its own size, is drawn
// from a copy shrunk to the size it is drawn at, one texel per pixel, without blending: with software GL,
// filtering a big picture over the window is most of a frame's cost; and the picture is held at the
// window's size only.
// Textures go to the GPU on first use, premultiplied so linear filtering leaves no dark fringes, and stay
// on their Texture, their CPU pixels handed over; past a budget the least recently drawn leave the GPU
// again. Drawing a frame allocates nothing.
// When the back-most sprite fills the screen, the unchanging sprites at the back are drawn once into
// pictures of the screen's size (see BackdropPlan) and copied from one pixel for pixel: a plain copy costs
// a software rasteriser a fraction of filtering and blending a big stretched background every frame.
// A frame left undrawn for a scene load has its shrunk copy made on a worker thread, since scenes often
// share their background: the next scene's first draw takes it if it is the copy that draw wants.
// Those pictures pay only while frames are drawn: a screen left still gives them back until it moves.
public sealed class SpriteBatchRenderer : IDisposable
{
    // MonoGame deletes a disposed GL object only as later frames are presented.
    public const int PresentsToDeleteReleased = 3;

    private const int DotSize = 64;
    // Several scenes' pictures; the whole content would take about three times as much.
    private const long GpuBudgetBytes = 128L * 1024 * 1024;
    // A whole number of pixels.
    private const int PremultiplySliceBytes = 1 << 20;
    private const long CollectAfterHandingOverBytes = 4 << 20;
    // Time for the background collection to end and for the driver to delete textures given up meanwhile.
    private const int FramesBeforeHeapTrim = 30;
    private static readonly TimeSpan StillBeforeReleasing = TimeSpan.FromSeconds(2);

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
    private long _handedOverBytes;
    private long _lastDrawnAt;
    private long _heapTrimFrame = -1;
    private int _framesWithoutPictures;
    private Backdrop? _backdrop;
    private BackdropAhead? _backdropAhead;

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
        var first = 0;
        if (camera != null)
        {
            CollectVisibleParticles(engine.Rendering);
            sprites = engine.Rendering.DrawOrder(camera);
            DecodeNewPicturesAhead(engine, sprites);
            UploadNewPictures(sprites, engine.Gui);
            first = PrepareBackdrop(sprites, camera, clear);
        }
        // The window has no use for depth or stencil, and a backdrop covers every pixel.
        if (first > 0)
        {
            Copy(first > _backdropPlan.BaseCount ? _topPicture! : _basePicture!);
        }
        else if (_backdropLayers.Count > 0 && DrawBackdrop(_backdropLayers[0]))
        {
            first = 1;
        }
        else
        {
            _device.Clear(ClearOptions.Target, clear, 0f, 0);
        }
        BeginBatch();
        if (camera != null)
        {
            DrawWorld(sprites, first, camera);
        }
        DrawGui(engine.Gui, engine.Screen.Height);
        _batch.End();
        CollectHandedOverPixels();
        _lastDrawnAt = Stopwatch.GetTimestamp();
    }

    // Called for a frame the host did not draw. Once nothing has been drawn for a while, the backdrop
    // pictures go; true then, and the host is to draw PresentsToDeleteReleased frames, which make none.
    public bool ReleasePicturesWhenStill()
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
        _framesWithoutPictures = PresentsToDeleteReleased;
        return true;
    }

    private void BeginBatch() =>
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);

    // For a frame that is not drawn because a scene loads next.
    public void ShrinkBackdropAhead(Engine engine)
    {
        if (engine.MainCamera is not { } camera)
        {
            return;
        }
        CollectVisibleParticles(engine.Rendering);
        var sprites = engine.Rendering.DrawOrder(camera);
        var width = _device.PresentationParameters.BackBufferWidth;
        var height = _device.PresentationParameters.BackBufferHeight;
        if (sprites.Count == 0 || width <= 0 || height <= 0 || (_particles.Count > 0 && _particles[0].SortingOrder < sprites[0].SortingOrder))
        {
            return;
        }
        var back = sprites[0];
        var placement = ScreenPlacement.OfSprite(back, camera);
        if (!placement.Covers(width, height) || AreaOf(new BackdropLayer(back.Sprite!.Texture, placement, back.Color)) is not { } area)
        {
            return;
        }
        var texture = back.Sprite.Texture;
        if ((_backdrop is { } made && made.Texture == texture && made.Source == area.Source && made.Size == area.Destination.Size)
            || (_backdropAhead is { } ahead && ahead.Texture == texture && ahead.Source == area.Source && ahead.Size == area.Destination.Size))
        {
            return;
        }
        var pixels = texture.TakePixels();
        _handedOverBytes += pixels.Length;
        var size = area.Destination.Size;
        _backdropAhead = new BackdropAhead(texture, area.Source, size, Task.Run(() => ShrinkIfOpaque(pixels, texture.Width, area.Source, size)));
    }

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
            if (DrawBackdrop(_backdropLayers[0]))
            {
                first = 1;
            }
            else
            {
                _device.Clear(ClearOptions.Target, _backdropClear, 0f, 0);
            }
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

    // Pixels handed over to the GPU are garbage from then on, big enough to keep the process large until
    // the heap happens to grow; a background collection gives them back after a new screen's uploads, and
    // the C heap then returns what the driver freed of the last screen's textures.
    private void CollectHandedOverPixels()
    {
        if (_handedOverBytes >= CollectAfterHandingOverBytes)
        {
            _handedOverBytes = 0;
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
            _heapTrimFrame = _frame + FramesBeforeHeapTrim;
        }
        if (_frame == _heapTrimFrame)
        {
            NativeHeap.GiveBackFreePages();
        }
    }

    // The pictures a frame sends to the GPU for the first time (a new screen's) decode side by side
    // instead of one after another.
    private void DecodeNewPicturesAhead(Engine engine, IReadOnlyList<SpriteRenderer> sprites)
    {
        for (var i = 0; i < sprites.Count; i++)
        {
            DecodeAheadIfNew(engine, sprites[i].Sprite!.Texture);
        }
        var commands = engine.Gui.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            DecodeAheadIfNew(engine, commands[i].Texture);
        }
    }

    // Before the backdrop is drawn, so a copy still being shrunk ahead has the while to finish. The
    // back-most sprite is left to the backdrop, which may draw it from a copy instead.
    private void UploadNewPictures(IReadOnlyList<SpriteRenderer> sprites, Gui gui)
    {
        for (var i = 1; i < sprites.Count; i++)
        {
            UploadIfNew(sprites[i].Sprite!.Texture, sprites[i].Color);
        }
        var commands = gui.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            UploadIfNew(commands[i].Texture, commands[i].Color);
        }
    }

    // What a draw would upload: a picture not invisible.
    private void UploadIfNew(Texture texture, Color color)
    {
        if (color.A > 0 && texture.GpuTexture == null)
        {
            GpuTextureOf(texture);
        }
    }

    private void DecodeAheadIfNew(Engine engine, Texture texture)
    {
        if (texture.GpuTexture == null && texture != _backdrop?.Texture)
        {
            engine.Resources.DecodeAhead(texture);
        }
    }

    // Draws the back-most layer (already known to cover the window) on its own, from its shrunk copy,
    // when it is an opaque picture drawn unflipped and at most at its own size.
    private bool DrawBackdrop(BackdropLayer back)
    {
        if (AreaOf(back) is not { } area || BackdropCopy(back.Texture, area.Source, area.Destination.Size) is not { } copy)
        {
            return false;
        }
        var color = back.Color;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(copy, area.Destination, Color.FromNonPremultiplied(color.R, color.G, color.B, 255));
        _batch.End();
        return true;
    }

    // Where a backdrop layer's copy goes, when it is an opaque picture drawn unflipped and at most at its
    // own size; whole pixels outward, so the copy covers the window as the picture did and no edge row is
    // left uncleared.
    private static BackdropArea? AreaOf(BackdropLayer back)
    {
        var placement = back.Placement;
        if (back.Color.A < 255 || placement.Scale.X is <= 0f or > 1f || placement.Scale.Y is <= 0f or > 1f)
        {
            return null;
        }
        var source = placement.Source;
        var topLeft = placement.Map(new Vector2(source.X, source.Y));
        var bottomRight = placement.Map(new Vector2(source.Right, source.Bottom));
        var left = (int)MathF.Floor(topLeft.X);
        var top = (int)MathF.Floor(topLeft.Y);
        var width = Math.Min(source.Width, (int)MathF.Ceiling(bottomRight.X) - left);
        var height = Math.Min(source.Height, (int)MathF.Ceiling(bottomRight.Y) - top);
        return new BackdropArea(source, new Rectangle(left, top, width, height));
    }

    // The shrunk copy of the last backdrop, made again when the picture or its size changes; none when
    // the picture lets anything through.
    private XnaTexture? BackdropCopy(Texture texture, Rectangle source, Point size)
    {
        if (_backdrop is { } last && last.Texture == texture && last.Source == source && last.Size == size)
        {
            return last.Copy;
        }
        _backdrop?.Copy?.Dispose();
        var shrunk = TakeShrunk(texture, source, size);
        XnaTexture? copy = null;
        if (shrunk != null)
        {
            copy = new XnaTexture(_device, size.X, size.Y, false, SurfaceFormat.Color);
            copy.SetData(shrunk);
            _handedOverBytes += shrunk.Length;
        }
        _backdrop = new Backdrop(texture, source, size, copy);
        return copy;
    }

    // The copy made ahead when it is this one; any other made ahead is of no more use.
    private byte[]? TakeShrunk(Texture texture, Rectangle source, Point size)
    {
        var ahead = _backdropAhead;
        _backdropAhead = null;
        if (ahead != null && ahead.Texture == texture && ahead.Source == source && ahead.Size == size)
        {
            return ahead.Shrunk.GetAwaiter().GetResult();
        }
        var pixels = texture.TakePixels();
        _handedOverBytes += pixels.Length;
        return ShrinkIfOpaque(pixels, texture.Width, source, size);
    }

    // Opaque pixels are their own premultiplied values. Touches nothing but the pixels given.
    private static byte[]? ShrinkIfOpaque(byte[] pixels, int width, Rectangle source, Point size) =>
        IsOpaque(pixels) ? AreaResample.Shrink(pixels, width, source, size.X, size.Y) : null;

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
        var pixels = texture.TakePixels();
        Premultiply(pixels);
        gpu.SetData(pixels);
        texture.GpuTexture = gpu;
        _gpuBudget.Uploaded(texture, _frame);
        _handedOverBytes += pixels.Length;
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

    private static bool IsOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }
        return true;
    }

    // A big picture is worked on in slices side by side.
    private static void Premultiply(byte[] rgba)
    {
        var slices = (rgba.Length + PremultiplySliceBytes - 1) / PremultiplySliceBytes;
        if (slices <= 1)
        {
            Premultiply(rgba, 0, rgba.Length);
            return;
        }
        Parallel.For(0, slices, slice =>
            Premultiply(rgba, slice * PremultiplySliceBytes, Math.Min(rgba.Length, (slice + 1) * PremultiplySliceBytes)));
    }

    private static void Premultiply(byte[] rgba, int start, int end)
    {
        for (var i = start; i < end; i += 4)
        {
            var alpha = rgba[i + 3];
            rgba[i] = (byte)((rgba[i] * alpha + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * alpha + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * alpha + 127) / 255);
        }
    }

    public void Dispose()
    {
        _basePicture?.Dispose();
        _topPicture?.Dispose();
        _backdrop?.Copy?.Dispose();
        _batch.Dispose();
    }

    private sealed record Backdrop(Texture Texture, Rectangle Source, Point Size, XnaTexture? Copy);

    private sealed record BackdropAhead(Texture Texture, Rectangle Source, Point Size, Task<byte[]?> Shrunk);

    private readonly record struct BackdropArea(Rectangle Source, Rectangle Destination);
}
