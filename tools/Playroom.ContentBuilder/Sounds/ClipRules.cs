/*
 * Compares one clip's measurements with the limits in SoundLevels and yields a line for each limit
 * broken. Format, peak and edge rules come first and apply to each clip; loudness and length rules
 * follow and need a measured loudness. The sequence is lazy, so the rules run only as the caller
 * enumerates it, and a clip that yields nothing has passed.
 */
using System.Globalization;

namespace Playroom.ContentBuilder.Sounds;

// The rules every shipped clip must meet; each broken rule is one line of text.
public static class ClipRules
{
    /// <summary>
    /// Sounding time comes in steps of 10 ms, so ten audible frames pass and nine are reported.
    /// </summary>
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
        // EdgeProblems returns bare messages; the clip's path is put in front here.
        foreach (var problem in EdgeProblems(m))
        {
            yield return $"{clip.Path}: {problem}";
        }
        // Without a loudness the rules below have nothing to compare, so the clip's list ends
        // here.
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
            // Speech has its own length range further down, so this limit is for the other clips
            // at voice level.
            if (!clip.IsSpeech && m.Seconds > SoundLevels.VoiceLongestSeconds)
            {
                yield return $"{clip.Path}: lasts {m.Seconds:0.00} s, want at most {SoundLevels.VoiceLongestSeconds} s";
            }
        }
        else if (lufs >= SoundLevels.VoiceTargetLufs - SoundLevels.VoiceToleranceLu || lufs < SoundLevels.EffectQuietestLufs)
        {
            // An effect must stay below the whole tolerance band of the voice target, not just
            // below the target; a loudness exactly at the quietest limit still passes.
            yield return $"{clip.Path}: effect at {Lufs(lufs)}, want quieter than speech and above {Lufs(SoundLevels.EffectQuietestLufs)}";
        }
        if (clip.IsSpeech)
        {
            if (m.Seconds < SoundLevels.SpeechShortestSeconds || m.Seconds > SoundLevels.SpeechLongestSeconds)
            {
                yield return $"{clip.Path}: speech lasts {m.Seconds:0.00} s, want {SoundLevels.SpeechShortestSeconds}..{SoundLevels.SpeechLongestSeconds} s";
            }
            // Length alone would let through a file of the right duration that is nearly all
            // silence.
            if (m.SoundingSeconds < SpeechShortestSoundingSeconds)
            {
                yield return $"{clip.Path}: only {m.SoundingSeconds:0.00} s of audible speech";
            }
        }
    }

    private static IEnumerable<string> EdgeProblems(ClipMeasurement m)
    {
        if (m.TruePeakDb > SoundLevels.TruePeakLimitDb)
        {
            yield return $"true peak {Db(m.TruePeakDb)} dBTP, want at most {Db(SoundLevels.TruePeakLimitDb)}";
        }
        // An offset can lie on either side of zero, so its size is compared and its sign is kept
        // for the message.
        if (Math.Abs(m.Dc) >= SoundLevels.DcLimit)
        {
            yield return $"DC offset {m.Dc.ToString("0.000", CultureInfo.InvariantCulture)}, want under {SoundLevels.DcLimit}";
        }
        if (m.Edges.StartDb >= SoundLevels.EdgeQuietDb || m.Edges.EndDb >= SoundLevels.EdgeQuietDb)
        {
            yield return $"first/last 5 ms at {Db(m.Edges.StartDb)}/{Db(m.Edges.EndDb)} dBFS, want under {Db(SoundLevels.EdgeQuietDb)}";
        }
        if (m.Edges.StepDb > SoundLevels.StepLimitDb)
        {
            yield return $"first/last sample steps {Db(m.Edges.StepDb)} dBFS from silence, want at most {Db(SoundLevels.StepLimitDb)}";
        }
    }

    /// <summary>
    /// The rules compare unrounded values, so a figure just past its limit can print the same as
    /// the limit.
    /// </summary>
    private static string Db(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    private static string Lufs(double value) => value.ToString("0.0", CultureInfo.InvariantCulture) + " LUFS";
}
