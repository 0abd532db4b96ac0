using NVorbis;
using Playroom.Platform.Diagnostics;

namespace Playroom.Platform.Content;

// An Ogg Vorbis file: its figures read from its first and last pages within the clip budget, its
// samples (16-bit, interleaved) decoded on demand, never more than those figures allow.
public static class SoundFile
{
    private const string Kind = "sound";
    private const int ChunkSamples = 4096;

    // Null when the file cannot be read or is refused, with a warning naming it.
    public static OggVorbisInfo? Read(string file, Log log)
    {
        using var stream = ContentFile.Open(file, OggVorbisInfo.LargestFileBytes, out var problem);
        if (stream == null)
        {
            log.Warning(ContentFile.Warning(Kind, file, problem));
            return null;
        }
        try
        {
            if (OggVorbisInfo.Read(stream, out problem) is { } info)
            {
                return info;
            }
        }
        catch (IOException exception)
        {
            problem = exception.Message;
        }
        log.Warning(ContentFile.Warning(Kind, file, problem));
        return null;
    }

    // The samples the last page gives, no more (where the sound ends is what that page says); a decoder
    // that runs dry before is stopped there, with a warning.
    public static short[] Decode(string file, OggVorbisInfo info, Log log)
    {
        using var stream = ContentFile.Open(file, OggVorbisInfo.LargestFileBytes, out var problem);
        if (stream == null)
        {
            log.Warning(ContentFile.Warning(Kind, file, problem));
            return [];
        }
        try
        {
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            var samples = new short[info.Frames * info.Channels];
            var filled = Fill(reader, samples);
            if (filled < samples.Length)
            {
                log.Warning($"sound cut short (the decoder stopped after {filled} of {samples.Length} samples): {file}");
                return samples[..filled];
            }
            return samples;
        }
        catch (Exception exception)
        {
            log.Warning(ContentFile.Warning(Kind, file, exception.Message));
            return [];
        }
    }

    // Decodes until the array is full or the decoder gives nothing more; the count filled.
    private static int Fill(VorbisReader reader, short[] samples)
    {
        var buffer = new float[ChunkSamples];
        var filled = 0;
        while (filled < samples.Length)
        {
            var count = reader.ReadSamples(buffer, 0, Math.Min(buffer.Length, samples.Length - filled));
            if (count == 0)
            {
                break;
            }
            for (var i = 0; i < count; i++)
            {
                samples[filled + i] = (short)(Math.Clamp(buffer[i], -1f, 1f) * short.MaxValue);
            }
            filled += count;
        }
        return filled;
    }
}
