using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Playroom.Platform.Rendering;
using Texture = Playroom.Platform.Rendering.Texture;

namespace Playroom.Platform.Desktop.Rendering;

// The bars beside the play area continue the scene's backdrop: the layers at the back that span the
// area's whole width or height (the background, a floor, a ground band; not the things standing on them)
// softened to a few texels (SoftBackdrop), their edge texels stretched on over the bars, so the sky goes
// on above and the floor below; without such layers, the clear colour. A GUI picture over the whole play
// area (a screen fade) covers the bars too. The soft picture is made again only when those layers
// change. Drawn after the play area, over the whole target; allocates nothing.
public sealed class BackdropBars : IDisposable
{
    private const int Bars = 4;
    // Pixels a layer may fall short of an edge and still span the area.
    private const float EdgeSlack = 0.5f;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly GpuTextures _textures;
    private readonly SoftBackdrop _soft;
    private readonly BasicEffect _effect;
    private readonly VertexPositionTexture[] _vertices = new VertexPositionTexture[Bars * 6];
    private readonly Rectangle[] _bars = new Rectangle[Bars];
    private readonly List<BackdropLayer> _spanning = new();
    private readonly List<BackdropLayer> _softMadeOf = new();
    private (Point AreaSize, Color Clear)? _softMadeFor;

    public BackdropBars(GraphicsDevice device, SpriteBatch batch, GpuTextures textures, ShrunkBackdrop shrunk)
    {
        _device = device;
        _batch = batch;
        _textures = textures;
        _soft = new SoftBackdrop(device, batch, shrunk);
        _effect = new BasicEffect(device) { TextureEnabled = true, LightingEnabled = false, VertexColorEnabled = false };
    }

    // layers: the backdrop's layers as the play area drew them this frame, back to front.
    public void Draw(Screen screen, IReadOnlyList<BackdropLayer> layers, Color clear, Gui gui)
    {
        var area = screen.Area;
        var window = screen.Window;
        if (area.Width == window.X && area.Height == window.Y)
        {
            return;
        }
        CollectSpanning(layers, area.Size);
        if (_softMadeFor != (area.Size, clear) || !CollectionsMarshal.AsSpan(_spanning).SequenceEqual(CollectionsMarshal.AsSpan(_softMadeOf)))
        {
            _soft.Make(_spanning, area.Size, clear);
            _softMadeFor = (area.Size, clear);
            _softMadeOf.Clear();
            _softMadeOf.AddRange(_spanning);
        }
        _device.Viewport = new Viewport(0, 0, window.X, window.Y);
        LayOut(area, window);
        DrawBars(area);
        CoverBars(gui, screen);
    }

    public void Dispose()
    {
        _soft.Dispose();
        _effect.Dispose();
    }

    private void CollectSpanning(IReadOnlyList<BackdropLayer> layers, Point areaSize)
    {
        _spanning.Clear();
        for (var i = 0; i < layers.Count; i++)
        {
            if (Spans(layers[i].Placement, areaSize))
            {
                _spanning.Add(layers[i]);
            }
        }
    }

    private static bool Spans(in ScreenPlacement placement, Point areaSize)
    {
        if (placement.Rotation != 0f)
        {
            return false;
        }
        var source = placement.Source;
        var a = placement.Map(new Vector2(source.Left, source.Top));
        var b = placement.Map(new Vector2(source.Right, source.Bottom));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return (min.X <= EdgeSlack && max.X >= areaSize.X - EdgeSlack) || (min.Y <= EdgeSlack && max.Y >= areaSize.Y - EdgeSlack);
    }

    // Above and below the area across the whole width, left and right of it along its height.
    private void LayOut(Rectangle area, Point window)
    {
        _bars[0] = new Rectangle(0, 0, window.X, area.Top);
        _bars[1] = new Rectangle(0, area.Bottom, window.X, window.Y - area.Bottom);
        _bars[2] = new Rectangle(0, area.Top, area.Left, area.Height);
        _bars[3] = new Rectangle(area.Right, area.Top, window.X - area.Right, area.Height);
    }

    // Texture coordinates run 0 to 1 over the play area; past it the sampler holds the edge texels.
    private void DrawBars(Rectangle area)
    {
        var v = 0;
        foreach (var bar in _bars)
        {
            var topLeft = Corner(bar.Left, bar.Top, area);
            var topRight = Corner(bar.Right, bar.Top, area);
            var bottomLeft = Corner(bar.Left, bar.Bottom, area);
            var bottomRight = Corner(bar.Right, bar.Bottom, area);
            _vertices[v++] = topLeft;
            _vertices[v++] = topRight;
            _vertices[v++] = bottomLeft;
            _vertices[v++] = topRight;
            _vertices[v++] = bottomRight;
            _vertices[v++] = bottomLeft;
        }
        var viewport = _device.Viewport;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, 1);
        _effect.Texture = _soft.Picture;
        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices, 0, Bars * 2);
    }

    private static VertexPositionTexture Corner(int x, int y, Rectangle area) =>
        new(new Vector3(x, y, 0f), new Vector2((float)(x - area.X) / area.Width, (float)(y - area.Y) / area.Height));

    private void CoverBars(Gui gui, Screen screen)
    {
        var commands = gui.Commands;
        var began = false;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            var rect = command.Rect;
            if (rect.X > 0f || rect.Y > 0f || rect.Right < screen.Width || rect.Top < screen.Height)
            {
                continue;
            }
            if (!began)
            {
                _textures.BeginBatch();
                began = true;
            }
            foreach (var bar in _bars)
            {
                if (bar.Width > 0 && bar.Height > 0)
                {
                    _textures.Draw(command.Texture, Stretched(command.Texture, bar), command.Color, 1f);
                }
            }
        }
        if (began)
        {
            _batch.End();
        }
    }

    private static ScreenPlacement Stretched(Texture texture, Rectangle over) =>
        new(new Vector2(over.X, over.Y),
            new Rectangle(0, 0, texture.Width, texture.Height),
            Vector2.Zero,
            0f,
            new Vector2((float)over.Width / texture.Width, (float)over.Height / texture.Height));
}
