using Playroom.Platform.Audio;

namespace Playroom.Platform.Desktop;

// The audio device takes a while to open, so it opens on a worker thread while the window opens; the
// engine gets it once the window is up.
internal sealed class AudioDeviceOpening
{
    // What went wrong, or null when the device is open.
    private readonly Task<string?> _failure = Task.Run(Open);

    // The engine plays through the device, or goes silent with the reason it could not open; an engine
    // given other audio keeps it.
    public void HandTo(Engine engine)
    {
        if (!engine.Audio.IsSilent)
        {
            return;
        }
        var failure = _failure.GetAwaiter().GetResult();
        engine.Audio.UseBackend(new MonoGameAudioBackend(engine.Log));
        if (failure != null)
        {
            engine.Audio.GoSilent(failure);
        }
    }

    // Touches only MonoGame's audio, not the engine.
    private static string? Open()
    {
        try
        {
            MonoGameAudioBackend.OpenDevice();
            return null;
        }
        catch (Exception exception)
        {
            return exception.Message;
        }
    }
}
