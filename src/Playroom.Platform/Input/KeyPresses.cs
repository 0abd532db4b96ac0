namespace Playroom.Platform.Input;

// Keys pressed since the last frame; the host reports them, the game asks during the frame.
public sealed class KeyPresses
{
    private readonly bool[] _pressed = new bool[Enum.GetValues<GameKey>().Length];
    private readonly bool[] _thisFrame = new bool[Enum.GetValues<GameKey>().Length];

    public void Report(GameKey key) => _pressed[(int)key] = true;

    public bool WasPressed(GameKey key) => _thisFrame[(int)key];

    public bool AnyWasPressed => Array.IndexOf(_thisFrame, true) >= 0;

    internal void BeginFrame()
    {
        Array.Copy(_pressed, _thisFrame, _pressed.Length);
        Array.Clear(_pressed);
    }
}
