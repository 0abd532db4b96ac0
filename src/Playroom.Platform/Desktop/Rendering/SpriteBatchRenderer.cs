using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Playroom.Platform.Rendering;
using Texture = Playroom.Platform.Rendering.Texture;

namespace Playroom.Platform.Desktop.Rendering;

// Draws a frame with one SpriteBatch into the play area: the main camera's background, sprites back to
// front with each particle system at its sorting order (in front of sprites of the same order), the GUI
// pass; then the bars beside the play area, if the window has any.
// The sprites at the back come from BackdropPictures or ShrunkBackdrop when they can, every texture
// through GpuTextures. Drawing a frame allocates nothing.
public sealed class SpriteBatchRenderer : IDisposable
{
    private const int DotSize = 64;

    private static readonly Comparison<ParticleSystem> BySortingOrder = static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly GpuTextures _textures;
    private readonly ShrunkBackdrop _shrunk;
    private readonly BackdropPictures _pictures;
    private readonly BackdropBars _bars;
    private readonly List<ParticleSystem> _particles = new();
    private readonly Texture _dot = SoftDot.Create(DotSize);

    public SpriteBatchRenderer(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _textures = new GpuTextures(device, _batch);
        _shrunk = new ShrunkBackdrop(device, _batch, _textures);
        _pictures = new BackdropPictures(device, _batch, _textures, _shrunk);
        _bars = new BackdropBars(device, _batch, _textures, _shrunk);
    }

    // True when the frame also started collecting the CPU pixels handed over to the GPU.
    public bool Draw(Engine engine)
    {
        _textures.StartFrame();
        var area = engine.Screen.Area;
        _device.Viewport = new Viewport(area.X, area.Y, area.Width, area.Height);
        var camera = engine.MainCamera;
        var clear = camera?.BackgroundColor ?? Color.Black;
        IReadOnlyList<SpriteRenderer> sprites = Array.Empty<SpriteRenderer>();
        var first = 0;
        if (camera != null)
        {
            CollectVisibleParticles(engine.Rendering);
            sprites = engine.Rendering.DrawOrder(camera);
            _textures.DecodeNewPicturesAhead(engine, sprites, _shrunk.Texture);
            _textures.UploadNewPictures(sprites, engine.Gui);
            first = _pictures.PrepareBackdrop(sprites, _particles, camera, clear);
        }
        // The window has no use for depth or stencil, and a backdrop covers every pixel of the play area.
        if (first > 0)
        {
            _pictures.CopyPicture(first);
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
        _bars.Draw(engine.Screen, camera != null ? _pictures.Layers : Array.Empty<BackdropLayer>(), clear, engine.Gui);
        var collecting = _textures.CollectHandedOverPixels();
        _pictures.FrameDrawn();
        return collecting;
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

    private void DrawParticles(ParticleSystem system, Camera camera)
    {
        var texture = system.Sprite?.Texture ?? _dot;
        var source = system.Sprite != null ? ScreenPlacement.SourceOf(system.Sprite) : new Rectangle(0, 0, DotSize, DotSize);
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
        _batch.Dispose();
    }
}
