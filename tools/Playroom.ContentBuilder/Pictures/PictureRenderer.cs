/*
 * Turns a manifest item into straight-alpha pixels. Render fills the canvas for a plain colour;
 * otherwise it loads and recolours the SVG, bakes in flips and turns, picks a matrix and draws.
 * Scene art is stretched to the canvas, while other drawings are first rastered by Shape so that
 * SubjectFit can place what they really paint. The object holds only two strings, so parallel
 * calls share no changing state.
 */
using SkiaSharp;

namespace Playroom.ContentBuilder.Pictures;

// Draws one manifest item onto its canvas. Art-set icons are trimmed to what they paint and fitted (SubjectFit);
// scene drawings are made for their canvas and fill it whole; a jigsaw card is drawn whole behind its subject.
public sealed class PictureRenderer(string sourcesRoot, string? fontPath)
{
    /// <summary>
    /// Pixels along the longer side of the raster used for trimming.
    /// </summary>
    private const int TrimResolution = 1024;

    public RgbaImage Render(PictureItem item)
    {
        if (item.Source == null)
        {
            return Plain(item);
        }
        using var picture = Transformed(SvgPicture.Parse(Load(item), fontPath), item);
        using var surface = SKSurface.Create(new SKImageInfo(item.Width, item.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        if (item.Card != null)
        {
            // The card goes down first so the subject lands on top. It is read directly, not
            // through Load, so the item's colour changes leave it alone.
            using var card = SvgPicture.Parse(File.ReadAllText(Path.Combine(sourcesRoot, item.Card)), fontPath);
            canvas.SetMatrix(Stretch(card.CullRect, item));
            canvas.DrawPicture(card);
        }
        // SetMatrix replaces the card's matrix instead of adding to it.
        canvas.SetMatrix(IsSceneArt(item.Source) ? Stretch(picture.CullRect, item) : SubjectFit.For(Shape(picture), item));
        canvas.DrawPicture(picture);
        return Read(surface, item.Width, item.Height);
    }

    public static bool IsSceneArt(string source) => source.StartsWith("custom/scenes/", StringComparison.Ordinal);

    private string Load(PictureItem item)
    {
        var text = File.ReadAllText(Path.Combine(sourcesRoot, item.Source!));
        return ColorChange.Apply(text, item.Colors, item.Hue);
    }

    private static RgbaImage Plain(PictureItem item)
    {
        // With no source, a colour is required; the exception names the item and is one the build
        // reports per item.
        var color = SKColor.Parse(item.Color ?? throw new InvalidDataException(item.Output + " has neither source nor color"));
        var pixels = new byte[item.Width * item.Height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = color.Red;
            pixels[i + 1] = color.Green;
            pixels[i + 2] = color.Blue;
            pixels[i + 3] = color.Alpha;
        }
        return new RgbaImage(item.Width, item.Height, pixels);
    }

    // Flips, turns and stretches are baked into a new picture so trimming sees the final shape.
    private static SKPicture Transformed(SKPicture picture, PictureItem item)
    {
        // Takes ownership of the picture: it is either handed back as it is or disposed after
        // being redrawn, so the caller disposes only the result.
        if (item.FlipX != true && item.FlipY != true && item.Rotate == null && item.Stretch == null)
        {
            return picture;
        }
        var bounds = picture.CullRect;
        // Centring on the origin first makes flips, stretches and turns work about the middle.
        // PostConcat appends a step, so the order is centre, flip and stretch, then turn.
        var matrix = SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY);
        matrix = matrix.PostConcat(SKMatrix.CreateScale(
            (item.FlipX == true ? -1f : 1f) * (float)(item.Stretch?[0] ?? 1),
            (item.FlipY == true ? -1f : 1f) * (float)(item.Stretch?[1] ?? 1)));
        matrix = matrix.PostConcat(SKMatrix.CreateRotationDegrees((float)(item.Rotate ?? 0)));
        var newBounds = matrix.MapRect(bounds);
        // Moves the result back to start at 0,0. A 100 x 50 picture turned by 90 degrees spans -25
        // to 25 by -50 to 50, so it shifts by 25 and 50 into a 50 x 100 picture.
        matrix = matrix.PostConcat(SKMatrix.CreateTranslation(-newBounds.Left, -newBounds.Top));
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(newBounds.Width, newBounds.Height));
        canvas.SetMatrix(matrix);
        canvas.DrawPicture(picture);
        picture.Dispose();
        return recorder.EndRecording();
    }

    // What the picture paints, found on a raster of it.
    private static SubjectShape Shape(SKPicture picture)
    {
        var bounds = picture.CullRect;
        // Scales the longer side to the trim resolution: a 32 x 16 picture gets scale 32 and a
        // raster of 1024 x 512.
        var scale = TrimResolution / Math.Max(bounds.Width, bounds.Height);
        var width = (int)Math.Ceiling(bounds.Width * scale);
        var height = (int)Math.Ceiling(bounds.Height * scale);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        // PreConcat puts the shift before the scale, so the bounds' top left corner lands on pixel
        // 0,0 even if the viewBox starts elsewhere.
        surface.Canvas.SetMatrix(SKMatrix.CreateScale(scale, scale).PreConcat(SKMatrix.CreateTranslation(-bounds.Left, -bounds.Top)));
        surface.Canvas.DrawPicture(picture);
        return SubjectShape.Of(Read(surface, width, height), scale, bounds.Location, 8);
    }

    /// <summary>
    /// Each axis has its own scale, so proportions may change: a 100 x 100 viewBox on a 400 x 500
    /// canvas is scaled by 4 and 5.
    /// </summary>
    private static SKMatrix Stretch(SKRect viewBox, PictureItem item) =>
        SKMatrix.CreateScale(item.Width / viewBox.Width, item.Height / viewBox.Height)
            .PreConcat(SKMatrix.CreateTranslation(-viewBox.Left, -viewBox.Top));

    private static RgbaImage Read(SKSurface surface, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        // The surface holds premultiplied colour; asking for Unpremul makes Skia convert it.
        // Half-transparent red stored as 128,0,0,128 comes back as 255,0,0,128.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* data = pixels)
            {
                surface.ReadPixels(info, (IntPtr)data, width * 4, 0, 0);
            }
        }
        return new RgbaImage(width, height, pixels);
    }
}
