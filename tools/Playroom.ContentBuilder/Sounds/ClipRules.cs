using System.Globalization;

namespace Playroom.ContentBuilder.Sounds;

// The rules every shipped clip must meet; each broken rule is one line of text.
public static class ClipRules
{
    private const double SpeechShortestSoundingSeconds = 0.1;

    public static IEnumerable<string> Problems(SoundClip clip, ClipMeasurement m)
    {
        if (m.Channels != 1)
        {
            yield return $"{clip.Path}: {m.Channels} channels, want mono";
        }
        if (m.SampleRate != SoundLevels.SampleRate)
        {
            yield return $"{clip.Path}: {m.SampleRate} Hz, want {SoundLevels.SampleRate}";
        }
        if (m.Peak >= 0.999f)
        {
            yield return $"{clip.Path}: clips (peak {m.Peak:0.000})";
        }
        if (m.Lufs is not { } lufs)
        {
            yield return $"{clip.Path}: silent";
            yield break;
        }
        if (clip.Level == ClipLevel.Voice)
        {
            if (Math.Abs(lufs - SoundLevels.VoiceTargetLufs) > SoundLevels.VoiceToleranceLu)
            {
                yield return $"{clip.Path}: {Lufs(lufs)}, want {Lufs(SoundLevels.VoiceTargetLufs)} ± {SoundLevels.VoiceToleranceLu} LU";
            }
            if (!clip.IsSpeech && m.Seconds > SoundLevels.VoiceLongestSeconds)
            {
                yield return $"{clip.Path}: lasts {m.Seconds:0.00} s, want at most {SoundLevels.VoiceLongestSeconds} s";
            }
        }
        else if (lufs >= SoundLevels.VoiceTargetLufs - SoundLevels.VoiceToleranceLu || lufs < SoundLevels.EffectQuietestLufs)
        {
            yield return $"{clip.Path}: effect at {Lufs(lufs)}, want quieter than speech and above {Lufs(SoundLevels.EffectQuietestLufs)}";
        }
        if (clip.IsSpeech)
        {
            if (m.Seconds < SoundLevels.SpeechShortestSeconds || m.Seconds > SoundLevels.SpeechLongestSeconds)
            {
                yield return $"{clip.Path}: speech lasts {m.Seconds:0.00} s, want {SoundLevels.SpeechShortestSeconds}..{SoundLevels.SpeechLongestSeconds} s";
            }
            if (m.SoundingSeconds < SpeechShortestSoundingSeconds)
            {
                yield return $"{clip.Path}: only {m.SoundingSeconds:0.00} s of audible speech";
            }
        }
    }

    private static string Lufs(double value) => value.ToString("0.0", CultureInfo.InvariantCulture) + " LUFS";
}
