using System.Runtime.InteropServices;

namespace Playroom.ContentBuilder.Sounds;

// Moves mono 44.1 kHz float samples in and out of sox through raw files in a scratch folder.
// Sox runs repeatable (-R: fixed noise and dither seeds) and oggenc with a fixed stream serial,
// so building twice gives the same files.
public sealed class SoxAudio(string scratchFolder)
{
    private const string OggSerial = "1";

    private static readonly string[] RawFormat =
        ["-t", "raw", "-e", "floating-point", "-b", "32", "-c", "1", "-r", SoundLevels.SampleRate.ToString()];

    public float[] Decode(string inputFile, IEnumerable<string> effects)
    {
        var raw = ScratchFile(".f32");
        ExternalTool.Run("sox", ["-R", inputFile, .. RawFormat, raw, .. effects]);
        return ReadRaw(raw);
    }

    public float[] Synthesize(IEnumerable<string> effects)
    {
        var raw = ScratchFile(".f32");
        ExternalTool.Run("sox", ["-R", "-n", .. RawFormat, raw, .. effects]);
        return ReadRaw(raw);
    }

    // A noise profile of the stretch of the source given, for sox's "noisered".
    public string NoiseProfile(string inputFile, NoiseSample sample)
    {
        var profile = ScratchFile(".prof");
        ExternalTool.Run("sox", ["-R", inputFile, "-n", "trim", Seconds(sample.From), Seconds(sample.To - sample.From), "noiseprof", profile]);
        return profile;
    }

    public static string Seconds(double value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void EncodeOgg(float[] samples, string oggFile)
    {
        var raw = ScratchFile(".f32");
        File.WriteAllBytes(raw, MemoryMarshal.AsBytes(samples.AsSpan()).ToArray());
        Directory.CreateDirectory(Path.GetDirectoryName(oggFile)!);
        var wav = ScratchFile(".wav");
        ExternalTool.Run("sox", ["-R", .. RawFormat, raw, "-e", "floating-point", wav]);
        ExternalTool.Run("oggenc", ["-Q", "-q", "5", "--serial", OggSerial, "-o", oggFile, wav]);
        File.Delete(raw);
        File.Delete(wav);
    }

    public string ScratchFile(string extension) => Path.Combine(scratchFolder, Guid.NewGuid().ToString("N") + extension);

    private static float[] ReadRaw(string raw)
    {
        var samples = MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(raw)).ToArray();
        File.Delete(raw);
        return samples;
    }
}
