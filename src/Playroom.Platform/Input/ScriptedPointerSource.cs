using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;

namespace Playroom.Platform.Input;

// Replays input from a script, one action per line, T in game seconds, X Y in world units:
// "T press X Y", "T move X Y", "T release X Y" for the mouse; "T touch-down ID X Y", "T touch-move ID X Y",
// "T touch-up ID X Y" for finger ID on a touch screen (the first finger down is the pointer); "T key NAME"
// for a key (KeyNames). A press and a release due in the same frame are delivered in consecutive frames,
// so no press is lost.
public sealed class ScriptedPointerSource : IPointerSource
{
    // Far beyond any screen, near enough that a position stays exact in single precision to a centimetre.
    public const double FarthestCoordinate = 1e6;
    // How much of a bad line an error message quotes.
    private const int QuotedCharacters = 80;
    private const string Forms = "'T press|move|release X Y', 'T touch-down|touch-move|touch-up ID X Y' or 'T key NAME'";

    private readonly IReadOnlyList<PointerAction> _actions;
    private readonly KeyPresses? _keys;
    private readonly FirstFinger _finger = new();
    private int _next;
    private PointerSample _mouse = new(Vector2.Zero, false, InWorldUnits: true);

    public ScriptedPointerSource(IReadOnlyList<PointerAction> actions, KeyPresses? keys = null)
    {
        _actions = actions.OrderBy(a => a.Time).ToArray();
        _keys = keys;
    }

    public bool IsFinished => _next >= _actions.Count;

    public PointerSample Read(double gameTime)
    {
        var wasDown = _mouse.IsDown;
        while (_next < _actions.Count && _actions[_next].Time <= gameTime + 1e-6)
        {
            var action = _actions[_next++];
            if (action.Kind == PointerActionKind.Key)
            {
                _keys?.Report(action.Key);
            }
            else if (TouchPhaseOf(action.Kind) is { } phase)
            {
                _finger.Apply(new TouchEvent(phase, action.Finger, action.Position));
            }
            else if (MoveMouse(action) != wasDown)
            {
                break;
            }
        }
        return _finger.TryRead(out var at, out var down) ? new PointerSample(at, down, InWorldUnits: true, PressSource.Touch) : _mouse;
    }

    private bool MoveMouse(PointerAction action)
    {
        var down = action.Kind switch
        {
            PointerActionKind.Press => true,
            PointerActionKind.Release => false,
            _ => _mouse.IsDown,
        };
        _mouse = new PointerSample(action.Position, down, InWorldUnits: true);
        return down;
    }

    private static TouchPhase? TouchPhaseOf(PointerActionKind kind) => kind switch
    {
        PointerActionKind.TouchDown => TouchPhase.Down,
        PointerActionKind.TouchMove => TouchPhase.Move,
        PointerActionKind.TouchUp => TouchPhase.Up,
        _ => null,
    };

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
        var (kind, fields) = parts.Length < 2 ? (PointerActionKind.Move, -1) : parts[1] switch
        {
            "press" => (PointerActionKind.Press, 4),
            "move" => (PointerActionKind.Move, 4),
            "release" => (PointerActionKind.Release, 4),
            "touch-down" => (PointerActionKind.TouchDown, 5),
            "touch-move" => (PointerActionKind.TouchMove, 5),
            "touch-up" => (PointerActionKind.TouchUp, 5),
            "key" => (PointerActionKind.Key, 3),
            _ => throw new FormatException($"line {number}: unknown action {Quoted(parts[1])}"),
        };
        if (parts.Length != fields)
        {
            throw new FormatException($"line {number}: expected {Forms}, got {Quoted(line)}");
        }
        var time = Number(parts[0], number);
        if (kind == PointerActionKind.Key)
        {
            return KeyNames.TryParse(parts[2], out var key)
                ? new PointerAction(time, kind, Vector2.Zero, Key: key)
                : throw new FormatException($"line {number}: unknown key {Quoted(parts[2])} (keys: {KeyNames.All})");
        }
        var finger = fields == 5 ? Finger(parts[2], number) : 0;
        var position = new Vector2(Coordinate(parts[fields - 2], number), Coordinate(parts[fields - 1], number));
        return new PointerAction(time, kind, position, finger);
    }

    private static long Finger(string text, int line) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var finger)
            ? finger
            : throw new FormatException($"line {line}: {Quoted(text)} is not a finger number");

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
    TouchDown,
    TouchMove,
    TouchUp,
    Key,
}

public readonly record struct PointerAction(double Time, PointerActionKind Kind, Vector2 Position, long Finger = 0, GameKey Key = default);
