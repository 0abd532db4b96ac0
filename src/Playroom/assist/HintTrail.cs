using Microsoft.Xna.Framework;
using Playroom.Platform.Rendering;

namespace Playroom.Assist;

// The faint trail of a hint: soft dots from a picture to where it belongs, a brighter one running along
// them towards the goal, over and over.
public sealed class HintTrail
{
    private const float DotSpacing = 0.7f;
    private const float DotSize = 0.32f;
    private const float RunSeconds = 1.6f;
    // Where the trail starts and ends: off the picture's middle and short of the goal's.
    private const float EndGap = 1.1f;
    private const int Depth = -800;
    private static readonly Color Faint = new(1f, 1f, 1f, 0.35f);
    private static readonly Color Bright = new(1f, 0.95f, 0.6f, 0.8f);

    private readonly Texture _dot = SoftDot.Create(32);

    public void Draw(Gui gui, Camera camera, Vector2 from, Vector2 to, float seconds)
    {
        var length = Vector2.Distance(from, to) - 2f * EndGap;
        if (length <= 0f)
        {
            return;
        }
        var way = Vector2.Normalize(to - from);
        var start = from + way * EndGap;
        var dots = (int)(length / DotSpacing) + 1;
        var runner = (int)(seconds % RunSeconds / RunSeconds * dots);
        var size = DotSize * gui.Screen.Height / (2f * camera.OrthographicSize);
        gui.Depth = Depth;
        for (var i = 0; i < dots; i++)
        {
            var at = camera.WorldToScreenPoint(new Vector3(start + way * (i * length / Math.Max(1, dots - 1)), 0f));
            var grown = i == runner ? size * 1.5f : size;
            gui.Color = i == runner ? Bright : Faint;
            gui.DrawTexture(new RectangleF(at.X - grown / 2f, at.Y - grown / 2f, grown, grown), _dot);
        }
    }
}
