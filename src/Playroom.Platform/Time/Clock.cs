namespace Playroom.Platform.Time;

// Game time. Accumulated in double so long runs do not drift; the frame step is capped so a stall
// (a debugger, a slow disk) never turns into one huge leap of the game.
public sealed class Clock
{
    public const float MaxDeltaTime = 1f / 3f;

    // Waits compare against the clock with this slack so 120 steps of 1/60 s count as 2 s.
    public const double Epsilon = 1e-6;

    public double Now { get; private set; }

    public float Time => (float)Now;

    public float DeltaTime { get; private set; }

    public long Frame { get; private set; }

    public void Advance(float realDelta)
    {
        DeltaTime = Math.Clamp(realDelta, 0f, MaxDeltaTime);
        Now += DeltaTime;
        Frame++;
    }

    public bool HasReached(double moment) => Now + Epsilon >= moment;
}
