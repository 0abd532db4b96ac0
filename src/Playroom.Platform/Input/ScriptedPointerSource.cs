using System.Globalization;
using Microsoft.Xna.Framework;

namespace Playroom.Platform.Input;

// Replays pointer actions from a script, one per line: "T press X Y", "T move X Y", "T release X Y",
// T in game seconds, X Y in world units. A press and a release due in the same frame are delivered in
// consecutive frames, so no press is lost.
public sealed class ScriptedPointerSource : IPointerSource
{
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
            throw new FormatException($"line {number}: expected 'T press|move|release X Y', got '{line}'");
        }
        var kind = parts[1] switch
        {
            "press" => PointerActionKind.Press,
            "move" => PointerActionKind.Move,
            "release" => PointerActionKind.Release,
            _ => throw new FormatException($"line {number}: unknown action '{parts[1]}'"),
        };
        return new PointerAction(Number(parts[0], number), kind, new Vector2((float)Number(parts[2], number), (float)Number(parts[3], number)));
    }

    private static double Number(string text, int line) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : throw new FormatException($"line {line}: '{text}' is not a number");
}

public enum PointerActionKind
{
    Press,
    Move,
    Release,
}

public readonly record struct PointerAction(double Time, PointerActionKind Kind, Vector2 Position);
