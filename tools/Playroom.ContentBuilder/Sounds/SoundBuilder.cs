/*
 * Turns the sound manifest into finished Ogg files. Build has the speech spoken into WAV files
 * first, then handles the clips in parallel: Make renders samples from the clip's source and
 * matches their loudness, and Encode writes the file and measures what came out. The parallel
 * clips share the map of spoken files, the sox wrapper, whose scratch files have unique names, and
 * a concurrent bag of report lines. The scratch folder must outlive both the encoding and the
 * listening step, so it is deleted last, also when a clip fails.
 */
using System.Collections.Concurrent;
using System.Globalization;

namespace Playroom.ContentBuilder.Sounds;

// "build sounds": speaks, copies and synthesises every clip of the manifest, then matches their loudness.
public sealed class SoundBuilder(string contentRoot)
{
    /// <summary>
    /// Lead and tail of synthesised clips; recordings take the voice's lead and tail, even when
    /// their kind is an effect.
    /// </summary>
    private const double EffectLeadSeconds = 0.01;
    private const double EffectTailSeconds = 0.05;
    private const double SynthFadeSeconds = 0.001; // a synthesised sound's layers shape its own attack
    private const string NoiseReduction = "0.2"; // gentle: more leaves the call watery
    private static readonly string[] Resample = ["rate", "-v", SoundLevels.SampleRate.ToString(CultureInfo.InvariantCulture)];
    private const double EncodedToleranceLu = 0.2;
    /// <summary>
    /// Counts the corrections after the first encode, so a stubborn clip is encoded four times at
    /// most.
    /// </summary>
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
                    $"{clip.Path,-32} {m.Seconds,5:0.00} s {m.Lufs,6:0.0} LUFS true peak {m.TruePeakDb,5:0.0} dBTP"));
            });
            // Lines start with the clip path, so sorting them undoes the varying order in which
            // the threads finish.
            foreach (var line in report.Order(StringComparer.Ordinal))
            {
                Console.WriteLine(line);
            }
            Console.WriteLine($"built {manifest.Clips.Count} clips");
            // Listening reads the encoded files and writes its own into the scratch folder, so it
            // runs after the loop and before the clean-up. What it hears does not change the exit
            // code.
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
        Console.WriteLine(SpeechRecognitionCheck.RateLine(manifest.Clips.Count(c => c.IsSpeech), misheard.Count));
    }

    private static double TargetOf(SoundClip clip) =>
        clip.Level == ClipLevel.Voice ? SoundLevels.VoiceTargetLufs : SoundLevels.EffectTargetLufs;

    // Vorbis shifts the loudness of clicky clips a little and adds to the peaks: measure the decoded file and
    // encode again, aimed a little off, if needed.
    private static ClipMeasurement Encode(float[] samples, double targetLufs, string file, SoxAudio sox)
    {
        // Errors add up over the passes: a clip aimed at -20 and measured at -20.5 is next aimed
        // at -19.5, and if that gives -20.3, at -19.2.
        var offset = 0.0;
        var ceiling = SoundLevels.BuildTruePeakCeiling;
        for (var pass = 0; ; pass++)
        {
            sox.EncodeOgg(samples, file);
            var measured = ClipMeasurement.Of(file);
            // A clip without a loudness value counts as on target, so only its peak can call for
            // another pass.
            var error = targetLufs - (measured.Lufs ?? targetLufs);
            var peakOver = measured.TruePeakDb - SoundLevels.TruePeakLimitDb;
            if ((Math.Abs(error) < EncodedToleranceLu && peakOver <= 0) || pass == MaxEncodePasses)
            {
                return measured;
            }
            offset += error;
            // Lowered only when the peak is over the limit: 0.5 dB too much scales 0.84 by 0.944
            // to about 0.79.
            ceiling *= (float)Math.Pow(10, -Math.Max(peakOver, 0) / 20);
            LevelMatcher.Match(samples, SoundLevels.SampleRate, targetLufs + offset, ceiling);
        }
    }

    /// <summary>
    /// Renders the clip and brings it to its target before the first encode. Errors about the
    /// clip's data are rethrown with its path, since the message alone would not tell which of the
    /// parallel clips failed.
    /// </summary>
    private float[] Make(SoundClip clip, SoundManifest manifest, IReadOnlyDictionary<string, string> spoken, SoxAudio sox)
    {
        try
        {
            var samples = Render(clip, manifest, spoken, sox);
            LevelMatcher.Match(samples, SoundLevels.SampleRate, TargetOf(clip), SoundLevels.BuildTruePeakCeiling);
            return samples;
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
        {
            throw new InvalidDataException($"{clip.Path}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Text wins over Recording, and Recording over Layers, should more than one be set; with none
    /// set it throws.
    /// </summary>
    private float[] Render(SoundClip clip, SoundManifest manifest, IReadOnlyDictionary<string, string> spoken, SoxAudio sox)
    {
        var voice = manifest.Voice;
        if (clip.Text != null)
        {
            var raw = sox.Decode(spoken[clip.Path], ["pitch", voice.PitchCents.ToString(CultureInfo.InvariantCulture), .. Resample]);
            DcRemover.Remove(raw, DcRemover.LeadInLevel(raw, SoundLevels.SampleRate));
            return SilenceTrimmer.Trim(raw, SoundLevels.SampleRate, voice.LeadSeconds, voice.TailSeconds);
        }
        if (clip.Recording != null)
        {
            return RenderRecording(clip, voice, sox);
        }
        var layers = clip.Layers ?? throw new InvalidDataException(clip.Path + ": no text, recording or layers");
        var mixed = Mix(layers.Select(layer => (layer, sox.Synthesize(layer.SoxArguments))).ToList());
        DcRemover.Remove(mixed, 0);
        return SilenceTrimmer.Trim(mixed, SoundLevels.SampleRate, EffectLeadSeconds, EffectTailSeconds, SynthFadeSeconds);
    }

    // Noise is learnt and taken out at the source's own rate, before any filter; a call too long for the game
    // ends where the call does.
    private float[] RenderRecording(SoundClip clip, VoiceSettings voice, SoxAudio sox)
    {
        var source = Path.Combine(contentRoot, SoundManifest.SourcesFolder, clip.Recording!);
        var denoise = clip.Denoise is { } noise ? ["noisered", sox.NoiseProfile(source, noise), NoiseReduction] : Array.Empty<string>();
        // Sox applies the effects in this order: cut, noise reduction, filters, resampling. The
        // noise profile is taken from the uncut source, so Denoise counts from the start of the
        // file, not from StartSeconds.
        var raw = sox.Decode(source, ["trim", SoxAudio.Seconds(clip.StartSeconds ?? 0), .. denoise, .. clip.FilterArguments, .. Resample]);
        DcRemover.Remove(raw, DcRemover.LeadInLevel(raw, SoundLevels.SampleRate));
        var rate = SoundLevels.SampleRate;
        var (start, end) = SilenceTrimmer.SoundingSpan(raw, rate, voice.LeadSeconds, voice.TailSeconds);
        var fade = (int)(SilenceTrimmer.EdgeFadeSeconds * rate);
        var fadeOut = fade;
        // The span includes lead and tail: with MaxSeconds 2, one longer than 88200 samples gets a
        // new end and its own fade-out length from CallEnd, while a shorter one keeps the plain 10
        // ms fade.
        if (clip.MaxSeconds is { } max && end - start > max * rate)
        {
            (end, fadeOut) = CallEnd.Find(raw, rate, start, start + (int)(max * rate), (int)(voice.TailSeconds * rate));
        }
        return SilenceTrimmer.Cut(raw, start, end, fade, fadeOut);
    }

    // Festival is single-threaded: one process per batch, as many batches as cores.
    private Dictionary<string, string> SpeakAll(SoundManifest manifest, IReadOnlyDictionary<string, string> overrides, string scratch)
    {
        var speech = manifest.Clips.Where(c => c.Text != null).ToList();
        var wavFiles = speech.ToDictionary(c => c.Path, _ => Path.Combine(scratch, Guid.NewGuid().ToString("N") + ".wav"));
        // Deals the clips out in turn: with 4 cores, clips 0, 4 and 8 land in batch 0. The batch
        // number also names the script, so no two processes share one.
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

    /// <summary>
    /// Adds the layers into one buffer that reaches to the latest layer end. An empty list makes
    /// Max throw, which Make reports with the clip's path. At must not be negative, as the offset
    /// is an index into the mix.
    /// </summary>
    private static float[] Mix(IReadOnlyList<(SynthLayer Layer, float[] Samples)> layers)
    {
        var offsets = layers.Select(l => (int)(l.Layer.At * SoundLevels.SampleRate)).ToList();
        var length = layers.Select((l, i) => offsets[i] + l.Samples.Length).Max();
        var mix = new float[length];
        for (var i = 0; i < layers.Count; i++)
        {
            // Decibels to an amplitude factor: -6 dB gives about 0.5, and 0 dB leaves the layer as
            // it is.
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
