namespace Playroom.ContentBuilder.Pictures;

// A shadow is the picture's alpha cut at one threshold and painted in one colour: no soft edge, no halo.
public static class ShadowMaker
{
    public const byte Threshold = 128;

    public static RgbaImage Make(RgbaImage picture, (byte R, byte G, byte B) color)
    {
        var pixels = new byte[picture.Pixels.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            if (picture.Pixels[i + 3] >= Threshold)
            {
                pixels[i] = color.R;
                pixels[i + 1] = color.G;
                pixels[i + 2] = color.B;
                pixels[i + 3] = 255;
            }
        }
        return new RgbaImage(picture.Width, picture.Height, pixels);
    }
}
