using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Playroom.Platform.Rendering;
using Texture = Playroom.Platform.Rendering.Texture;

namespace Playroom.Platform.Desktop.Rendering;

// Draws a frame with one SpriteBatch into the play area: the main camera's background, sprites back to
// front with each particle system at its sorting order (in front of sprites of the same order), the GUI
// pass; then the bars beside the play area, if the window has any.
// A frame is whole, or partial: only the changed part of the play area drawn again, clipped, over what
// the window kept of the frame before (once BackBufferCheck has found that it keeps it). Prepare says
// what changed since the frame the window shows.
// The sprites at the back come from BackdropPictures or ShrunkBackdrop when they can, every texture
// through GpuTextures. Preparing and drawing a frame allocate nothing.
public sealed class SpriteBatchRenderer : IDisposable
{
    private const int DotSize = 64;

    private static readonly Comparison<ParticleSystem> BySortingOrder = static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly WindowClip _clip;
    private readonly BackBufferCheck _backBuffer;
    private readonly GpuTextures _textures;
    private readonly ShrunkBackdrop _shrunk;
    private readonly BackdropPictures _pictures;
    private readonly BackdropBars _bars;
    private readonly List<ParticleSystem> _particles = new();
    private readonly Texture _dot = SoftDot.Create(DotSize);
    private readonly FrameContents _shown = new();
    private readonly FrameContents _next = new();
    private readonly FrameComparer _comparer = new();
    // How the window's frame came: the backdrop pictures' generation and how many layers they stood for.
    private (int Generation, int Cached) _shownBackdrop = (-1, 0);
    // How many sprites from the back this frame's backdrop picture stands for.
    private int _cached;

    public SpriteBatchRenderer(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _clip = new WindowClip(device, _batch);
        _backBuffer = new BackBufferCheck(device);
        var software = OpenGlRenderer.IsSoftware(device.Adapter.Description);
        _textures = new GpuTextures(device, _batch, _clip, software ? GpuTextures.SoftwareBudgetBytes : GpuTextures.GpuBudgetBytes);
        _shrunk = new ShrunkBackdrop(device, _batch, _textures, _clip);
        _pictures = new BackdropPictures(device, _batch, _textures, _shrunk, _clip);
        _bars = new BackdropBars(device, _batch, _textures, _shrunk);
    }

    public GpuTextureBudget Textures => _textures.Budget;

    // Whether a partial frame can be drawn: the window keeps its last frame.
    public bool KeepsBackBuffer => _backBuffer.Survives;

    // Whether the window's back buffer has been checked since the window last changed.
    public bool BackBufferChecked => _backBuffer.Survives || _backBuffer.Failed;

    // The window was made, resized or changed mode: what it shows is unknown.
    public void WindowChanged()
    {
        _backBuffer.WindowChanged();
        _shown.Forget();
    }

    // What the engine's frame changes against the frame the window shows.
    public FrameChange Prepare(Engine engine)
    {
        var area = engine.Screen.Area;
        var camera = engine.MainCamera;
        _next.Begin(camera, camera?.BackgroundColor ?? Color.Black, area.Size);
        if (camera != null)
        {
            CollectVisibleParticles(engine.Rendering);
            CollectWorld(engine.Rendering.DrawOrder(camera), camera);
        }
        var commands = engine.Gui.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.Color.A > 0)
            {
                _next.Add(FrameItem.Quad(command.Texture, command.Texture, ScreenPlacement.OfGui(command.Rect, command.Texture, engine.Screen.Height), command.Color));
            }
        }
        return _comparer.Compare(_shown, _next);
    }

    // Draws the frame into the bound target, the window or a screenshot's picture; into the window
    // partial, given the changed parts of the play area: each drawn again on its own, clipped. True when
    // the frame also started collecting the CPU pixels handed over to the GPU.
    public bool Draw(Engine engine, IReadOnlyList<Rectangle>? parts = null)
    {
        var intoWindow = _device.RenderTargetCount == 0;
        if (intoWindow)
        {
            _backBuffer.BeforeDraw();
        }
        // A window that keeps its pictures needs no clear after a backdrop picture is drawn.
        _device.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        _textures.StartFrame();
        SetViewport(engine);
        var camera = engine.MainCamera;
        _cached = 0;
        if (camera != null)
        {
            CollectVisibleParticles(engine.Rendering);
            var sprites = engine.Rendering.DrawOrder(camera);
            _textures.DecodeNewPicturesAhead(engine, sprites, _shrunk.Texture);
            _textures.UploadNewPictures(sprites, engine.Gui);
            _cached = _pictures.PrepareBackdrop(sprites, _particles, camera, camera.BackgroundColor);
        }
        var collecting = DrawPrepared(engine, intoWindow ? parts : null, intoWindow);
        _pictures.FrameDrawn();
        return collecting;
    }

    // The frame just drawn, drawn again whole into the bound target from the same backdrop pictures.
    public void DrawAgainWhole(Engine engine)
    {
        SetViewport(engine);
        if (engine.MainCamera != null)
        {
            CollectVisibleParticles(engine.Rendering);
        }
        DrawPrepared(engine, null, _device.RenderTargetCount == 0);
    }

    private void SetViewport(Engine engine)
    {
        var area = engine.Screen.Area;
        _device.Viewport = new Viewport(area.X, area.Y, area.Width, area.Height);
    }

    private bool DrawPrepared(Engine engine, IReadOnlyList<Rectangle>? parts, bool intoWindow)
    {
        var area = engine.Screen.Area;
        var camera = engine.MainCamera;
        var clear = camera?.BackgroundColor ?? Color.Black;
        var sprites = camera != null ? engine.Rendering.DrawOrder(camera) : Array.Empty<SpriteRenderer>();
        var cached = _cached;
        var backdrop = (_pictures.Generation, cached);
        // A part drawn another way than the frame around it could leave a seam.
        var partial = parts != null && backdrop == _shownBackdrop;
        if (partial)
        {
            for (var i = 0; i < parts!.Count; i++)
            {
                var part = parts[i];
                _clip.Set(new Rectangle(part.X + area.X, part.Y + area.Y, part.Width, part.Height));
                DrawArea(engine, sprites, cached, camera, clear);
            }
            _clip.Set(null);
        }
        else
        {
            DrawArea(engine, sprites, cached, camera, clear);
            _bars.Draw(engine.Screen, camera != null ? _pictures.Layers : Array.Empty<BackdropLayer>(), clear, engine.Gui);
        }
        if (intoWindow)
        {
            _shownBackdrop = backdrop;
            FrameIntoWindow(engine, !partial);
        }
        return _textures.CollectHandedOverPixels();
    }

    // Called for a frame the host did not draw. Once nothing has been drawn for a while, the backdrop
    // pictures go; true then, and the next framesWithoutPictures frames drawn make none.
    public bool ReleasePicturesWhenStill(int framesWithoutPictures) => _pictures.ReleasePicturesWhenStill(framesWithoutPictures);

    // For a frame that is not drawn because a scene loads next.
    public void ShrinkBackdropAhead(Engine engine)
    {
        if (engine.MainCamera is not { } camera)
        {
            return;
        }
        CollectVisibleParticles(engine.Rendering);
        _shrunk.ShrinkAhead(engine.Rendering.DrawOrder(camera), _particles, camera, engine.Screen.Width, engine.Screen.Height);
    }

    // The window now shows the prepared frame; a whole one leaves the back buffer check's next mark.
    private void FrameIntoWindow(Engine engine, bool whole)
    {
        _shown.CopyFrom(_next);
        if (whole)
        {
            var window = engine.Screen.Window;
            _device.Viewport = new Viewport(0, 0, window.X, window.Y);
            _backBuffer.AfterWholeFrame(_batch, _clip.White);
        }
    }

    // The play area, within the clip: the backdrop (cached sprites from the back come from its picture),
    // the sprites and particles in front of it, the GUI pass.
    private void DrawArea(Engine engine, IReadOnlyList<SpriteRenderer> sprites, int cached, Camera? camera, Color clear)
    {
        // The window has no use for depth or stencil, and a backdrop covers every pixel of the play area.
        var first = cached;
        if (cached > 0)
        {
            _pictures.CopyPicture(cached);
        }
        else
        {
            first = _pictures.DrawBackOrClear(clear);
        }
        _textures.BeginBatch();
        if (camera != null)
        {
            DrawWorld(sprites, first, camera);
        }
        DrawGui(engine.Gui, engine.Screen.Height);
        _batch.End();
    }

    private void CollectWorld(IReadOnlyList<SpriteRenderer> sprites, Camera camera)
    {
        var nextParticles = 0;
        for (var i = 0; i < sprites.Count; i++)
        {
            var renderer = sprites[i];
            while (nextParticles < _particles.Count && _particles[nextParticles].SortingOrder < renderer.SortingOrder)
            {
                CollectParticles(_particles[nextParticles++], camera);
            }
            // An invisible sprite draws nothing.
            if (renderer.Color.A > 0)
            {
                _next.Add(FrameItem.Quad(renderer, renderer.Sprite!.Texture, ScreenPlacement.OfSprite(renderer, camera), renderer.Color));
            }
        }
        while (nextParticles < _particles.Count)
        {
            CollectParticles(_particles[nextParticles++], camera);
        }
    }

    private void CollectParticles(ParticleSystem system, Camera camera)
    {
        var source = ParticleSource(system);
        var bounds = Rectangle.Empty;
        foreach (ref readonly var particle in system.AliveParticles)
        {
            var quad = FrameItem.BoundsOf(ScreenPlacement.OfParticle(source, particle, camera));
            bounds = bounds.IsEmpty ? quad : Rectangle.Union(bounds, quad);
        }
        _next.Add(FrameItem.Particles(system, bounds));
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
            _textures.Draw(renderer.Sprite!.Texture, ScreenPlacement.OfSprite(renderer, camera), renderer.Color, 1f);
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

    private Rectangle ParticleSource(ParticleSystem system) =>
        system.Sprite != null ? ScreenPlacement.SourceOf(system.Sprite) : new Rectangle(0, 0, DotSize, DotSize);

    private void DrawParticles(ParticleSystem system, Camera camera)
    {
        var texture = system.Sprite?.Texture ?? _dot;
        var source = ParticleSource(system);
        foreach (ref readonly var particle in system.AliveParticles)
        {
            _textures.Draw(texture, ScreenPlacement.OfParticle(source, particle, camera), particle.Color, particle.Alpha);
        }
    }

    private void DrawGui(Gui gui, int screenHeight)
    {
        var commands = gui.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            _textures.Draw(command.Texture, ScreenPlacement.OfGui(command.Rect, command.Texture, screenHeight), command.Color, 1f);
        }
    }

    public void Dispose()
    {
        _pictures.Dispose();
        _bars.Dispose();
        _shrunk.Dispose();
        _clip.Dispose();
        _batch.Dispose();
    }
}
