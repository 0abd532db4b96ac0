/*
 * Rewrites the hex colours in SVG text in a single pass, so a swapped-in colour is not turned or
 * swapped again. Apply normalises each match, looks it up among the swaps and otherwise hands it
 * to TurnHue, which goes to hue, saturation and lightness and back through ToHsl and FromHsl.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Playroom.ContentBuilder.Pictures;

// Recolours SVG text: exact swaps first, then a turn of the hue of every #rrggbb / #rgb colour left.
public static partial class ColorChange
{
    /// <summary>
    /// The closing word boundary leaves four-digit and eight-digit colours alone, since neither
    /// alternative can end in the middle of a run of digits.
    /// </summary>
    [GeneratedRegex("#([0-9a-fA-F]{6}|[0-9a-fA-F]{3})\\b")]
    private static partial Regex HexColor();

    public static string Apply(string svg, IReadOnlyDictionary<string, string>? swaps, double? hue)
    {
        if (swaps == null && hue == null)
        {
            return svg;
        }
        // Two keys that normalise alike, such as #FFF and #ffffff, make ToDictionary throw. Values
        // go into the drawing exactly as written.
        var swapTable = (swaps ?? new Dictionary<string, string>())
            .ToDictionary(pair => Normalize(pair.Key), pair => pair.Value, StringComparer.Ordinal);
        return HexColor().Replace(svg, match =>
        {
            var color = Normalize(match.Value);
            if (swapTable.TryGetValue(color, out var swapped))
            {
                return swapped;
            }
            return hue == null ? match.Value : TurnHue(color, hue.Value);
        });
    }

    // #rgb and upper case become #rrggbb lower case, so swaps match however the drawing spells a colour.
    public static string Normalize(string color)
    {
        var hex = color.TrimStart('#').ToLowerInvariant();
        if (hex.Length == 3)
        {
            hex = string.Concat(hex.Select(c => $"{c}{c}"));
        }
        return "#" + hex;
    }

    /// <summary>
    /// Needs the form Normalize returns. Example: #ff0000 turned by 120 has hue 0, which becomes
    /// 1/3, and comes out as #00ff00.
    /// </summary>
    public static string TurnHue(string color, double degrees)
    {
        var value = int.Parse(color.AsSpan(1), NumberStyles.HexNumber);
        var (h, s, l) = ToHsl(((value >> 16) & 255) / 255.0, ((value >> 8) & 255) / 255.0, (value & 255) / 255.0);
        // Adding 1 before the remainder keeps the hue from going negative for turns down to -360:
        // hue 0 turned by -90 gives 0.75.
        var (r, g, b) = FromHsl((h + degrees / 360.0 + 1) % 1, s, l);
        return $"#{ToByte(r):x2}{ToByte(g):x2}{ToByte(b):x2}";
    }

    private static int ToByte(double channel) => (int)Math.Round(Math.Clamp(channel, 0, 1) * 255);

    private static (double H, double S, double L) ToHsl(double r, double g, double b)
    {
        var max = Math.Max(r, Math.Max(g, b));
        var min = Math.Min(r, Math.Min(g, b));
        var l = (max + min) / 2;
        var d = max - min;
        // Greys have no hue, and returning here avoids dividing by zero. Their saturation of 0
        // makes FromHsl give the same grey back after any turn.
        if (d == 0)
        {
            return (0, 0, l);
        }
        var s = l > 0.5 ? d / (2 - max - min) : d / (max + min);
        var h = max == r ? (g - b) / d + (g < b ? 6 : 0) : max == g ? (b - r) / d + 2 : (r - g) / d + 4;
        return (h / 6, s, l);
    }

    private static (double R, double G, double B) FromHsl(double h, double s, double l)
    {
        if (s == 0)
        {
            return (l, l, l);
        }
        var q = l < 0.5 ? l * (1 + s) : l + s - l * s;
        var p = 2 * l - q;
        return (Channel(p, q, h + 1.0 / 3), Channel(p, q, h), Channel(p, q, h - 1.0 / 3));
    }

    private static double Channel(double p, double q, double t)
    {
        // FromHsl passes hues a third either side, from -1/3 up to 4/3, so they are wrapped into 0
        // to 1 first.
        t = (t + 1) % 1;
        return t < 1.0 / 6 ? p + (q - p) * 6 * t
            : t < 0.5 ? q
            : t < 2.0 / 3 ? p + (q - p) * (2.0 / 3 - t) * 6
            : p;
    }
}
