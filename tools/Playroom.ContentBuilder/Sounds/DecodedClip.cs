/*
 * Reads a whole Ogg Vorbis file into memory as floats, with the channels interleaved.
 */
using NVorbis;

namespace Playroom.ContentBuilder.Sounds;

// An Ogg Vorbis file decoded the way the game will decode it.
public sealed record DecodedClip(int Channels, int SampleRate, float[] Samples)
{
    /// <summary>
    /// Samples counts the values of all channels together: 88200 values in stereo at 44100 Hz last
    /// 1 s.
    /// </summary>
    public double Seconds => (double)Samples.Length / Channels / SampleRate;

    public static DecodedClip Read(string oggFile)
    {
        using var reader = new VorbisReader(oggFile);
        var samples = new List<float>();
        var buffer = new float[8192 * reader.Channels];
        int count;
        while ((count = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            // A read may fill only part of the buffer; the rest holds old data.
            samples.AddRange(buffer.AsSpan(0, count));
        }
        return new DecodedClip(reader.Channels, reader.SampleRate, samples.ToArray());
    }
}
