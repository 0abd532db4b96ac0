using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Playroom.Platform.Rendering;
using Texture = Playroom.Platform.Rendering.Texture;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Playroom.Platform.Desktop.Rendering;

// A back sprite that is an opaque picture over the whole play area, drawn at most at its own size, is
// drawn from a copy shrunk to the size it is drawn at, one texel per pixel, without blending: with
// software GL, filtering a big picture over the window is most of a frame's cost; and the picture is
// held at the play area's size only.
// A frame left undrawn for a scene load has its shrunk copy made on a worker thread, since scenes often
// share their background: the next scene's first draw takes it if it is the copy that draw wants.
public sealed class ShrunkBackdrop : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly GpuTextures _textures;
    private Backdrop? _backdrop;
    private BackdropAhead? _backdropAhead;

    public ShrunkBackdrop(GraphicsDevice device, SpriteBatch batch, GpuTextures textures)
    {
        _device = device;
        _batch = batch;
        _textures = textures;
    }

    // The picture the copy is being made of ahead, else the one the last copy was made of: its pixels
    // are the copy's to take, and decoded again for nothing they would stay on the CPU.
    public Texture? Texture => _backdropAhead?.Key.Texture ?? _backdrop?.Key.Texture;

    // Draws the back-most layer (already known to cover the play area) on its own, from its shrunk copy,
    // when it is an opaque picture drawn unflipped and at most at its own size.
    public bool Draw(BackdropLayer back)
    {
        if (AreaOf(back) is not { } area || BackdropCopy(new CopyKey(back.Texture, area.Source, area.Destination.Size)) is not { } copy)
        {
            return false;
        }
        var color = back.Color;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(copy, area.Destination, Color.FromNonPremultiplied(color.R, color.G, color.B, 255));
        _batch.End();
        return true;
    }

    // The copy a layer is drawn from and where it goes in the play area, if it is drawn from one.
    public (XnaTexture Copy, Rectangle Destination)? CopyOf(BackdropLayer layer) =>
        _backdrop is { Copy: { } copy } last && AreaOf(layer) is { } area && last.Key == new CopyKey(layer.Texture, area.Source, area.Destination.Size)
            ? (copy, area.Destination)
            : null;

    // For a frame that is not drawn because a scene loads next, into a play area of width x height;
    // particles are the visible systems by sorting order.
    public void ShrinkAhead(IReadOnlyList<SpriteRenderer> sprites, IReadOnlyList<ParticleSystem> particles, Camera camera, int width, int height)
    {
        if (BackdropLayer.At(0, sprites, particles, camera, width, height) is not { } back
            || AreaOf(back) is not { } area)
        {
            return;
        }
        var key = new CopyKey(back.Texture, area.Source, area.Destination.Size);
        if (_backdrop?.Key == key || _backdropAhead?.Key == key)
        {
            return;
        }
        var pixels = key.Texture.TakePixels();
        _textures.HandedOver(pixels.Length);
        _backdropAhead = new BackdropAhead(key, Task.Run(() => ShrinkIfOpaque(pixels, key)));
    }

    // Where a backdrop layer's copy goes, when it is an opaque picture drawn unflipped and at most at its
    // own size; whole pixels outward, so the copy covers the play area as the picture did and no edge row
    // is left uncleared.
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
    private XnaTexture? BackdropCopy(CopyKey key)
    {
        if (_backdrop is { } last && last.Key == key)
        {
            return last.Copy;
        }
        _backdrop?.Copy?.Dispose();
        var shrunk = TakeShrunk(key);
        XnaTexture? copy = null;
        if (shrunk != null)
        {
            copy = new XnaTexture(_device, key.Size.X, key.Size.Y, false, SurfaceFormat.Color);
            copy.SetData(shrunk);
            _textures.HandedOver(shrunk.Length);
        }
        _backdrop = new Backdrop(key, copy);
        return copy;
    }

    // The copy made ahead when it is this one; any other made ahead is of no more use.
    private byte[]? TakeShrunk(CopyKey key)
    {
        var ahead = _backdropAhead;
        _backdropAhead = null;
        if (ahead != null && ahead.Key == key)
        {
            return ahead.Shrunk.GetAwaiter().GetResult();
        }
        var pixels = key.Texture.TakePixels();
        _textures.HandedOver(pixels.Length);
        return ShrinkIfOpaque(pixels, key);
    }

    // Opaque pixels are their own premultiplied values. Touches nothing but the pixels given and the
    // picture's fixed size.
    private static byte[]? ShrinkIfOpaque(byte[] pixels, CopyKey key) =>
        IsOpaque(pixels) ? AreaResample.Shrink(pixels, key.Texture.Width, key.Source, key.Size.X, key.Size.Y) : null;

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

    public void Dispose() => _backdrop?.Copy?.Dispose();

    // What a copy is of: a picture's source rectangle at a size.
    private readonly record struct CopyKey(Texture Texture, Rectangle Source, Point Size);

    private sealed record Backdrop(CopyKey Key, XnaTexture? Copy);

    private sealed record BackdropAhead(CopyKey Key, Task<byte[]?> Shrunk);

    private readonly record struct BackdropArea(Rectangle Source, Rectangle Destination);
}
