using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Playroom.Platform.Rendering;
using Texture = Playroom.Platform.Rendering.Texture;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Playroom.Platform.Desktop.Rendering;

// Textures go to the GPU on first use, premultiplied so linear filtering leaves no dark fringes, and stay
// on their Texture, their CPU pixels handed over; past a budget the least recently drawn leave the GPU
// again. Sprites are queued into the frame's batch from here, so every draw counts for the budget.
public sealed class GpuTextures
{
    // Enough for the pictures of several scenes.
    public const long GpuBudgetBytes = 128L * 1024 * 1024;
    // A software rasteriser keeps its textures in the process: enough for the current scene and most of
    // the menu's, so a long run's memory stays flat and a scene's pictures are not decoded again and again.
    public const long SoftwareBudgetBytes = 32L * 1024 * 1024;
    // A whole number of pixels.
    private const int PremultiplySliceBytes = 1 << 20;
    private const long CollectAfterHandingOverBytes = 4 << 20;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly WindowClip _clip;
    private readonly GpuTextureBudget _gpuBudget;
    private readonly List<Texture> _leavingGpu = new();
    private long _frame;
    private long _handedOverBytes;

    public GpuTextures(GraphicsDevice device, SpriteBatch batch, WindowClip clip, long budgetBytes)
    {
        _device = device;
        _batch = batch;
        _clip = clip;
        _gpuBudget = new GpuTextureBudget(budgetBytes);
    }

    public GpuTextureBudget Budget => _gpuBudget;

    // First thing in a frame: before the batch begins, so no texture queued for drawing is given up.
    public void StartFrame()
    {
        _frame++;
        FreeGpuOverBudget();
    }

    public void BeginBatch() =>
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _clip.State());

    public void Draw(Texture texture, in ScreenPlacement placement, Color color, float alphaScale)
    {
        var alpha = (int)(color.A * alphaScale);
        if (alpha <= 0)
        {
            return;
        }
        _gpuBudget.Drawn(texture, _frame);
        if (_clip.Misses(FrameItem.BoundsOf(placement)))
        {
            return;
        }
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

    // CPU pixels taken off a texture for the GPU, here or by the backdrop's shrunk copy.
    public void HandedOver(int bytes) => _handedOverBytes += bytes;

    // The pictures a frame sends to the GPU for the first time (a new screen's) decode side by side
    // instead of one after another.
    public void DecodeNewPicturesAhead(Engine engine, IReadOnlyList<SpriteRenderer> sprites, Texture? backdrop)
    {
        for (var i = 0; i < sprites.Count; i++)
        {
            DecodeAheadIfNew(engine, sprites[i].Sprite!.Texture, backdrop);
        }
        var commands = engine.Gui.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            DecodeAheadIfNew(engine, commands[i].Texture, backdrop);
        }
    }

    // Before the backdrop is drawn, so a copy still being shrunk ahead has the while to finish. The
    // back-most sprite is left to the backdrop, which may draw it from a copy instead.
    public void UploadNewPictures(IReadOnlyList<SpriteRenderer> sprites, Gui gui)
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

    // Pixels handed over to the GPU are garbage from then on, big enough to keep the process large: after a
    // new screen's uploads an aggressive collection gives back their pages too (3-8 ms), since steady frames
    // allocate nothing and so no later collection would. True when one ran: the C heap can then return
    // what the driver frees of the last screen's textures.
    public bool CollectHandedOverPixels()
    {
        if (_handedOverBytes < CollectAfterHandingOverBytes)
        {
            return false;
        }
        _handedOverBytes = 0;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return true;
    }

    // What a draw would upload: a picture not invisible.
    private void UploadIfNew(Texture texture, Color color)
    {
        if (color.A > 0 && texture.GpuTexture == null)
        {
            GpuTextureOf(texture);
        }
    }

    // The backdrop's picture is left to its shrunk copy.
    private static void DecodeAheadIfNew(Engine engine, Texture texture, Texture? backdrop)
    {
        if (texture.GpuTexture == null && texture != backdrop)
        {
            engine.Resources.DecodeAhead(texture);
        }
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
}
