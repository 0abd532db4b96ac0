namespace Playroom.Platform.Hosts;

// No window and no audio device: fixed 1/60 s steps, as fast as the machine allows.
public static class HeadlessHost
{
    public const float StepSeconds = 1f / 60f;

    public static void Run(Engine engine, double? seconds)
    {
        while (!engine.QuitRequested && (seconds == null || engine.Clock.Now + StepSeconds / 2 < seconds))
        {
            engine.Step(StepSeconds);
        }
    }
}
