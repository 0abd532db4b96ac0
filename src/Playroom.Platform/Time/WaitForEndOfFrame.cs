namespace Playroom.Platform.Time;

// Yielded by a routine to resume after this frame has been drawn.
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();

    private WaitForEndOfFrame()
    {
    }
}
