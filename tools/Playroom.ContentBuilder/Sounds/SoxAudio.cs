using System.Runtime.InteropServices;

namespace Playroom.ContentBuilder.Sounds;

// Moves mono 44.1 kHz float samples in and out of sox through raw files in a scratch folder.
public sealed class SoxAudio(string scratchFolder)
{
    private static readonly string[] RawFormat =
        ["-t", "raw", "-e", "floating-point", "-b", "32", "-c", "1", "-r", SoundLevels.SampleRate.ToString()];

    public float[] Decode(string inputFile, IEnumerable<string> effects)
    {
        var raw = ScratchFile(".f32");
        ExternalTool.Run("sox", [inputFile, .. RawFormat, raw, .. effects]);
        return ReadRaw(raw);
    }

    public float[] Synthesize(IEnumerable<string> effects)
    {
        var raw = ScratchFile(".f32");
        ExternalTool.Run("sox", ["-n", .. RawFormat, raw, .. effects]);
        return ReadRaw(raw);
    }

    public void EncodeOgg(float[] samples, string oggFile)
    {
        var raw = ScratchFile(".f32");
        File.WriteAllBytes(raw, MemoryMarshal.AsBytes(samples.AsSpan()).ToArray());
        Directory.CreateDirectory(Path.GetDirectoryName(oggFile)!);
        ExternalTool.Run("sox", [.. RawFormat, raw, "-C", "5", oggFile]);
        File.Delete(raw);
    }

    public string ScratchFile(string extension) => Path.Combine(scratchFolder, Guid.NewGuid().ToString("N") + extension);

    private static float[] ReadRaw(string raw)
    {
        var samples = MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(raw)).ToArray();
        File.Delete(raw);
        return samples;
    }
}
