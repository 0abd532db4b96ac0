using SkiaSharp;
using Svg.Skia;
using Svg.Skia.TypefaceProviders;

namespace Playroom.ContentBuilder.Pictures;

// Turns SVG text into a Skia picture; text in drawings uses the shipped font, never the system's.
public static class SvgPicture
{
    public static SKPicture Parse(string svgText, string? fontPath)
    {
        using var svg = new SKSvg();
        if (fontPath != null)
        {
            svg.Settings.TypefaceProviders = [new CustomTypefaceProvider(File.OpenRead(fontPath))];
        }
        var picture = svg.FromSvg(svgText) ?? throw new InvalidDataException("unreadable SVG");
        // The recorded picture outlives the SKSvg that owns it, so keep a copy of our own.
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(picture.CullRect);
        canvas.DrawPicture(picture);
        return recorder.EndRecording();
    }
}
