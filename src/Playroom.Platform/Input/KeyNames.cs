namespace Playroom.Platform.Input;

// The names of keys in input scripts, as they are written on the keyboard.
public static class KeyNames
{
    private static readonly Dictionary<string, GameKey> ByName = new(StringComparer.OrdinalIgnoreCase)
    {
        ["escape"] = GameKey.Back,
        ["tab"] = GameKey.Next,
        ["shift-tab"] = GameKey.Previous,
        ["left"] = GameKey.Left,
        ["right"] = GameKey.Right,
        ["up"] = GameKey.Up,
        ["down"] = GameKey.Down,
        ["space"] = GameKey.Press,
        ["enter"] = GameKey.Press,
    };

    public static string All => string.Join(", ", ByName.Keys);

    public static bool TryParse(string name, out GameKey key) => ByName.TryGetValue(name, out key);
}
