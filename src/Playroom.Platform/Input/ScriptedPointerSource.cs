using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;

namespace Playroom.Platform.Input;

// Replays pointer actions from a script, one per line: "T press X Y", "T move X Y", "T release X Y",
// T in game seconds, X Y in world units. A press and a release due in the same frame are delivered in
// consecutive frames, so no press is lost.
public sealed class ScriptedPointerSource : IPointerSource
{
    // Far beyond any screen, near enough that a position stays exact in single precision to a centimetre.
    public const double FarthestCoordinate = 1e6;
    // How much of a bad line an error message quotes.
    private const int QuotedCharacters = 80;

    private readonly IReadOnlyList<PointerAction> _actions;
    private int _next;
    private PointerSample _current = new(Vector2.Zero, false, InWorldUnits: true);

    public ScriptedPointerSource(IReadOnlyList<PointerAction> actions)
    {
        _actions = actions.OrderBy(a => a.Time).ToArray();
    }

    public bool IsFinished => _next >= _actions.Count;

    public PointerSample Read(double gameTime)
    {
        var wasDown = _current.IsDown;
        while (_next < _actions.Count && _actions[_next].Time <= gameTime + 1e-6)
        {
            var action = _actions[_next];
            var down = action.Kind switch
            {
                PointerActionKind.Press => true,
                PointerActionKind.Release => false,
                _ => _current.IsDown,
            };
            _current = new PointerSample(action.Position, down, InWorldUnits: true);
            _next++;
            if (down != wasDown)
            {
                break;
            }
        }
        return _current;
    }

    public static IReadOnlyList<PointerAction> Parse(IEnumerable<string> lines)
    {
        var actions = new List<PointerAction>();
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            actions.Add(ParseLine(line, number));
        }
        return actions;
    }

    private static PointerAction ParseLine(string line, int number)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4)
        {
            throw new FormatException($"line {number}: expected 'T press|move|release X Y', got {Quoted(line)}");
        }
        var kind = parts[1] switch
        {
            "press" => PointerActionKind.Press,
            "move" => PointerActionKind.Move,
            "release" => PointerActionKind.Release,
            _ => throw new FormatException($"line {number}: unknown action {Quoted(parts[1])}"),
        };
        return new PointerAction(Number(parts[0], number), kind, new Vector2(Coordinate(parts[2], number), Coordinate(parts[3], number)));
    }

    private static float Coordinate(string text, int line)
    {
        var value = Number(text, line);
        return Math.Abs(value) <= FarthestCoordinate
            ? (float)value
            : throw new FormatException($"line {line}: {Quoted(text)} is farther than {FarthestCoordinate:0} world units from the centre");
    }

    private static double Number(string text, int line) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : throw new FormatException($"line {line}: {Quoted(text)} is not a number");

    // In quotes, cut to its first characters, with control characters written as escapes, so a binary
    // file or a line of a hundred megabytes gives a message of one short line.
    private static string Quoted(string text)
    {
        var quoted = new StringBuilder("'");
        foreach (var c in text.Length > QuotedCharacters ? text[..QuotedCharacters] : text)
        {
            quoted.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        }
        return quoted.Append(text.Length > QuotedCharacters ? "'..." : "'").ToString();
    }
}

public enum PointerActionKind
{
    Press,
    Move,
    Release,
}

public readonly record struct PointerAction(double Time, PointerActionKind Kind, Vector2 Position);
