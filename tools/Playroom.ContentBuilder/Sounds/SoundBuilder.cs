using System.Collections.Concurrent;
using System.Globalization;

namespace Playroom.ContentBuilder.Sounds;

// "build sounds": speaks, copies and synthesises every clip of the manifest, then matches their loudness.
public sealed class SoundBuilder(string contentRoot)
{
    private const double RecordingFadeOutSeconds = 0.3;
    private const double EffectTailSeconds = 0.05;
    private const double EncodedToleranceLu = 0.2;
    private const int MaxEncodePasses = 3;

    public int Build()
    {
        var manifest = SoundManifest.Load(contentRoot);
        var overrides = SoundManifest.LoadOverrides(contentRoot);
        var scratch = Directory.CreateTempSubdirectory("playroom-sounds-").FullName;
        try
        {
            var sox = new SoxAudio(scratch);
            var spoken = SpeakAll(manifest, overrides, scratch);
            var report = new ConcurrentBag<string>();
            Parallel.ForEach(manifest.Clips, clip =>
            {
                var file = SoundManifest.ClipFile(contentRoot, clip);
                var m = Encode(Make(clip, manifest, spoken, sox), TargetOf(clip), file, sox);
                report.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{clip.Path,-32} {m.Seconds,5:0.00} s {m.Lufs,6:0.0} LUFS peak {m.Peak:0.00}"));
            });
            foreach (var line in report.Order(StringComparer.Ordinal))
            {
                Console.WriteLine(line);
            }
            Console.WriteLine($"built {manifest.Clips.Count} clips");
            Listen(manifest, scratch);
            return 0;
        }
        finally
        {
            Directory.Delete(scratch, true);
        }
    }

    // The recogniser is optional and only warns: it can disagree with a word that is spoken right.
    private void Listen(SoundManifest manifest, string scratch)
    {
        if (!SpeechRecognitionCheck.IsAvailable)
        {
            Console.WriteLine("pocketsphinx not installed: speech not checked by ear");
            return;
        }
        var misheard = new SpeechRecognitionCheck(contentRoot).Mishearings(manifest, scratch);
        foreach (var (path, expected, heard) in misheard)
        {
            Console.WriteLine($"misheard {path}: \"{expected}\" heard as \"{heard}\"");
        }
        Console.WriteLine($"recogniser: {manifest.Clips.Count(c => c.IsSpeech) - misheard.Count} spoken clips heard right, {misheard.Count} misheard");
    }

    private static double TargetOf(SoundClip clip) =>
        clip.Level == ClipLevel.Voice ? SoundLevels.VoiceTargetLufs : SoundLevels.EffectTargetLufs;

    // Vorbis shifts the loudness of clicky clips a little: measure the decoded file and encode again if needed.
    private static ClipMeasurement Encode(float[] samples, double targetLufs, string file, SoxAudio sox)
    {
        var offset = 0.0;
        for (var pass = 0; ; pass++)
        {
            sox.EncodeOgg(samples, file);
            var measured = ClipMeasurement.Of(file);
            var error = targetLufs - (measured.Lufs ?? targetLufs);
            if (Math.Abs(error) < EncodedToleranceLu || pass == MaxEncodePasses)
            {
                return measured;
            }
            offset += error;
            LevelMatcher.Match(samples, SoundLevels.SampleRate, targetLufs + offset);
        }
    }

    private float[] Make(SoundClip clip, SoundManifest manifest, IReadOnlyDictionary<string, string> spoken, SoxAudio sox)
    {
        try
        {
            var samples = Render(clip, manifest, spoken, sox);
            LevelMatcher.Match(samples, SoundLevels.SampleRate, TargetOf(clip));
            return samples;
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
        {
            throw new InvalidDataException($"{clip.Path}: {e.Message}", e);
        }
    }

    private float[] Render(SoundClip clip, SoundManifest manifest, IReadOnlyDictionary<string, string> spoken, SoxAudio sox)
    {
        var voice = manifest.Voice;
        if (clip.Text != null)
        {
            var raw = sox.Decode(spoken[clip.Path], ["pitch", voice.PitchCents.ToString(CultureInfo.InvariantCulture), "rate", "-v", SoundLevels.SampleRate.ToString(CultureInfo.InvariantCulture)]);
            return SilenceTrimmer.Trim(raw, SoundLevels.SampleRate, voice.LeadSeconds, voice.TailSeconds);
        }
        if (clip.Recording != null)
        {
            var source = Path.Combine(contentRoot, SoundManifest.SourcesFolder, clip.Recording);
            var start = (clip.StartSeconds ?? 0).ToString(CultureInfo.InvariantCulture);
            var raw = sox.Decode(source, ["trim", start, "rate", "-v", SoundLevels.SampleRate.ToString(CultureInfo.InvariantCulture)]);
            var trimmed = SilenceTrimmer.Trim(raw, SoundLevels.SampleRate, voice.LeadSeconds, voice.TailSeconds);
            return clip.MaxSeconds is { } max ? Shorten(trimmed, max) : trimmed;
        }
        var layers = clip.Layers ?? throw new InvalidDataException(clip.Path + ": no text, recording or layers");
        var mixed = Mix(layers.Select(layer => (layer, sox.Synthesize(layer.SoxArguments))).ToList());
        return SilenceTrimmer.Trim(mixed, SoundLevels.SampleRate, 0, EffectTailSeconds);
    }

    // Festival is single-threaded: one process per batch, as many batches as cores.
    private Dictionary<string, string> SpeakAll(SoundManifest manifest, IReadOnlyDictionary<string, string> overrides, string scratch)
    {
        var speech = manifest.Clips.Where(c => c.Text != null).ToList();
        var wavFiles = speech.ToDictionary(c => c.Path, _ => Path.Combine(scratch, Guid.NewGuid().ToString("N") + ".wav"));
        var batches = speech.Select((clip, i) => (clip, i)).GroupBy(x => x.i % Environment.ProcessorCount);
        Parallel.ForEach(batches, batch =>
        {
            var lines = batch.Select(x => (SpokenText(x.clip.Text!, overrides), wavFiles[x.clip.Path])).ToList();
            FestivalVoice.Speak(manifest.Voice, lines, Path.Combine(scratch, $"batch{batch.Key}.scm"));
        });
        return wavFiles;
    }

    public static string SpokenText(string text, IReadOnlyDictionary<string, string> overrides) =>
        overrides.TryGetValue(text, out var spoken) ? spoken : text;

    private static float[] Shorten(float[] samples, double maxSeconds)
    {
        var length = (int)(maxSeconds * SoundLevels.SampleRate);
        if (samples.Length <= length)
        {
            return samples;
        }
        var result = samples[..length];
        Fade.Out(result, (int)(RecordingFadeOutSeconds * SoundLevels.SampleRate));
        return result;
    }

    private static float[] Mix(IReadOnlyList<(SynthLayer Layer, float[] Samples)> layers)
    {
        var offsets = layers.Select(l => (int)(l.Layer.At * SoundLevels.SampleRate)).ToList();
        var length = layers.Select((l, i) => offsets[i] + l.Samples.Length).Max();
        var mix = new float[length];
        for (var i = 0; i < layers.Count; i++)
        {
            var gain = (float)Math.Pow(10, layers[i].Layer.GainDb / 20);
            var samples = layers[i].Samples;
            for (var j = 0; j < samples.Length; j++)
            {
                mix[offsets[i] + j] += samples[j] * gain;
            }
        }
        return mix;
    }
}
