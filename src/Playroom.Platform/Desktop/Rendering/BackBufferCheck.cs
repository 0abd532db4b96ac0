using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Playroom.Platform.Desktop.Rendering;

// Whether the window's back buffer still holds the last frame after it was presented, which a partial
// frame relies on: some drivers swap between buffers, or hand back one of undefined content. Checked by
// reading back: whole frames leave a pixel in the window's corner, each of another colour than the last
// few, and the next frame reads it before drawing over it. A few passes in a row and the buffer is kept;
// a few misses (the first frames of a new window may read as nothing) and it is not. Each change of the
// window checks again; until a check has passed, every frame is drawn whole.
public sealed class BackBufferCheck
{
    private const int PassesNeeded = 3;
    private const int MissesAllowed = 3;
    private static readonly Rectangle Corner = new(0, 0, 1, 1);
    // More colours than any driver keeps buffers, so a buffer presented before the last never matches.
    private static readonly Color[] Marks = [new(250, 3, 128), new(5, 240, 60), new(120, 60, 250), new(30, 160, 200), new(200, 180, 10)];

    private readonly GraphicsDevice _device;
    private readonly Color[] _read = new Color[1];
    private int _passes;
    private int _misses;
    private int _marks;
    private bool _markLeft;

    public BackBufferCheck(GraphicsDevice device)
    {
        _device = device;
    }

    public bool Survives => _passes >= PassesNeeded;

    public bool Failed => _misses >= MissesAllowed;

    public void WindowChanged()
    {
        _passes = 0;
        _misses = 0;
        _markLeft = false;
    }

    // Before a frame is drawn into the window: reads back the mark the last one left.
    public void BeforeDraw()
    {
        if (!_markLeft)
        {
            return;
        }
        _markLeft = false;
        _device.GetBackBufferData(Corner, _read, 0, 1);
        var mark = Marks[_marks % Marks.Length];
        if (_read[0].R == mark.R && _read[0].G == mark.G && _read[0].B == mark.B)
        {
            _passes++;
        }
        else
        {
            _passes = 0;
            _misses++;
        }
    }

    // After a whole frame was drawn into the window, with the viewport over the whole window, before it
    // is presented: leaves the next mark while checking. white: an opaque white texel.
    public void AfterWholeFrame(SpriteBatch batch, Texture2D white)
    {
        if (Survives || Failed)
        {
            return;
        }
        _marks++;
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(white, Corner, Marks[_marks % Marks.Length]);
        batch.End();
        _markLeft = true;
    }
}
