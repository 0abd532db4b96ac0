using System.Text.Json.Serialization;

namespace Playroom.ContentBuilder.Pictures;

// One picture the build writes: where it goes, what it is drawn from and how it is changed on the way.
public sealed class PictureItem
{
    // The sprite's name; for a subject also the name of its custom drawing (custom/NAME.svg).
    public required string Name { get; init; }

    public required string Output { get; init; }

    // Output of the subject's shadow; only subjects have one.
    public string? Shadow { get; init; }

    public required int[] Size { get; init; }

    // File under sources/; null for a plain colour.
    [JsonInclude]
    public string? Source { get; private set; }

    // A plain opaque colour instead of a source.
    [JsonInclude]
    public string? Color { get; private set; }

    // Exact colour swaps (#rrggbb to #rrggbb), applied before the hue turn.
    [JsonInclude]
    public Dictionary<string, string>? Colors { get; private set; }

    // Degrees to turn the hue of every colour.
    [JsonInclude]
    public double? Hue { get; private set; }

    // A jigsaw card: a drawing under sources/ that fills the whole canvas, the subject drawn on it.
    public string? Card { get; init; }

    // Upside down (a flame hangs from its rocket).
    public bool? FlipY { get; init; }

    // Mirrored left to right (so a shape leans the other way from a look-alike).
    public bool? FlipX { get; init; }

    // Share of the canvas the trimmed subject may span (default 0.92).
    public double? Fill { get; init; }

    // "top" puts the subject against the top edge (a flame hangs from its rocket).
    public string? Align { get; init; }

    // Turn in degrees, clockwise (the art set's rocket flies diagonally).
    public double? Rotate { get; init; }

    // Horizontal and vertical stretch of the subject before fitting (flame frames).
    public double[]? Stretch { get; init; }

    // Our own drawing is used as drawn: the art set's stand-in colour and recolouring no longer apply.
    public void UseCustomDrawing(string path)
    {
        Source = path;
        Color = null;
        Colors = null;
        Hue = null;
    }

    [JsonIgnore]
    public int Width => Size[0];

    [JsonIgnore]
    public int Height => Size[1];

    [JsonIgnore]
    public IEnumerable<string> Outputs => Shadow == null ? [Output] : [Output, Shadow];

    [JsonIgnore]
    public bool IsSubject => Shadow != null;
}
