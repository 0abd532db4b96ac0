namespace Playroom.Platform.Time;

// Yielded by a routine to sleep for a span of game time. Immutable, so a routine may cache and reuse one.
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
