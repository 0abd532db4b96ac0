using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using Playroom.Platform.Diagnostics;

namespace Playroom.Platform.Audio;

// Plays clips on MonoGame's OpenAL device. A clip becomes a SoundEffect on its first play and keeps it
// until released (its buffer goes back to the device; a later play decodes the file anew). Each play is
// its own instance, so sounds overlap and stop independently. A missing device surfaces as an exception,
// which the mixer turns into a silent run.
public sealed class MonoGameAudioBackend : IAudioBackend
{
    // Marks a clip the device cannot play, so it is reported once.
    private static readonly object Unplayable = new();

    private readonly Log _log;

    public MonoGameAudioBackend(Log log)
    {
        _log = log;
    }

    // Opens the device now instead of at the first sound; throws when there is none.
    public static void OpenDevice()
    {
        using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
        using var instance = probe.CreateInstance();
    }

    public IAudioVoice? Start(AudioClip clip, float volume)
    {
        var effect = EffectOf(clip);
        if (effect == null)
        {
            return null;
        }
        var instance = effect.CreateInstance();
        instance.Volume = Math.Clamp(volume, 0f, 1f);
        try
        {
            instance.Play();
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is dropped, the others play on.
            instance.Dispose();
            return null;
        }
        return new MonoGameAudioVoice(instance);
    }

    // The mixer releases a clip only once no play of it is left.
    public void Release(AudioClip clip)
    {
        if (clip.DeviceSound is SoundEffect effect)
        {
            effect.Dispose();
            clip.DeviceSound = null;
        }
    }

    private SoundEffect? EffectOf(AudioClip clip)
    {
        if (clip.DeviceSound is SoundEffect made)
        {
            return made;
        }
        if (clip.DeviceSound == Unplayable)
        {
            return null;
        }
        var samples = clip.Samples;
        var frameSamples = clip.Channels is 1 or 2 ? samples.Length / clip.Channels * clip.Channels : 0;
        if (frameSamples == 0 || clip.SampleRate <= 0)
        {
            _log.Warning($"sound '{clip.Name}' cannot be played ({clip.Channels} channels, {samples.Length} samples)");
            clip.DeviceSound = Unplayable;
            return null;
        }
        // 16-bit little-endian PCM, which is how the samples already lie in memory on every target.
        var pcm = MemoryMarshal.AsBytes(samples.AsSpan(0, frameSamples)).ToArray();
        var effect = new SoundEffect(pcm, clip.SampleRate, (AudioChannels)clip.Channels) { Name = clip.Name };
        clip.DeviceSound = effect;
        // The device has its own copy; kept as well, every sound ever played stayed in memory twice.
        clip.ReleaseSamples();
        return effect;
    }
}
