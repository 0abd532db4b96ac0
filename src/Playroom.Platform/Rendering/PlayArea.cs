using Microsoft.Xna.Framework;

namespace Playroom.Platform.Rendering;

// The part of a window the game is drawn in: the whole window for shapes from 4:3 to 21:9; a window
// narrower or wider gets the nearest of the two, centred, with bars beside it. Scenes are fitted for
// that range only, so a portrait tablet or a very wide monitor sees the game as it was made.
public static class PlayArea
{
    public const float NarrowestAspect = 4f / 3f;
    public const float WidestAspect = 21f / 9f;

    // In window pixels from its top-left corner.
    public static Rectangle Of(int windowWidth, int windowHeight)
    {
        var width = Math.Max(1, windowWidth);
        var height = Math.Max(1, windowHeight);
        var aspect = (float)width / height;
        if (aspect < NarrowestAspect)
        {
            var areaHeight = Math.Max(1, (int)MathF.Round(width / NarrowestAspect));
            return new Rectangle(0, (height - areaHeight) / 2, width, areaHeight);
        }
        if (aspect > WidestAspect)
        {
            var areaWidth = Math.Max(1, (int)MathF.Round(height * WidestAspect));
            return new Rectangle((width - areaWidth) / 2, 0, areaWidth, height);
        }
        return new Rectangle(0, 0, width, height);
    }
}
