using System.Buffers.Binary;

namespace Playroom.Platform.Content;

// Channels, rate and length of an Ogg Vorbis file from its first and last pages, without setting up a
// decoder: loading reads many clip headers at once, and most clips are played much later or never.
// The figures are held to the clip budget here, before a decoder sees the file: a last page claiming
// 2^31 samples or more sends the decoder into an endless loop.
public readonly record struct OggVorbisInfo(int Channels, int SampleRate, long Frames)
{
    // The longest shipped clip lasts 3 s; a recorded song fits, and decoded it stays under 6 MB.
    public const double LongestSeconds = 30;
    // What the audio device takes.
    public const int LowestRate = 8000;
    public const int HighestRate = 48000;
    public const int MostChannels = 2;
    // Thirty seconds at the highest bit rate Vorbis has are under 2 MB.
    public const long LargestFileBytes = 16L << 20;
    public const string NotOggVorbis = "not a complete Ogg Vorbis file";
    private const int PageHeaderSize = 27;
    private const int EndOfStreamFlag = 0x04;
    private const int TailScanBytes = 65536;

    public double Seconds => (double)Frames / SampleRate;

    // Null with the problem when the stream is not a complete Ogg Vorbis stream (not Ogg, not Vorbis, cut
    // short), is outside the budget, or claims more sound than its bytes can carry.
    public static OggVorbisInfo? Read(Stream stream, out string problem)
    {
        problem = NotOggVorbis;
        var head = new byte[PageHeaderSize + 255 + 30];
        var headLength = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (headLength < PageHeaderSize || !IsCapture(head, 0))
        {
            return null;
        }
        var packet = PageHeaderSize + head[26];
        if (headLength < packet + 30 || head[packet] != 1 || !head.AsSpan(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            return null;
        }
        var channels = head[packet + 11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(packet + 12));
        // The long block's size is 2^n samples, n from 6 to 13; a packet decodes to at most half of one.
        var longBlock = head[packet + 28] >> 4;
        if (channels == 0 || rate <= 0 || longBlock is < 6 or > 13 || LastGranule(stream) is not { } frames || frames <= 0)
        {
            return null;
        }
        problem = Refusal(channels, rate, frames, (1L << (longBlock - 1)) * stream.Length);
        return problem == "" ? new OggVorbisInfo(channels, rate, frames) : null;
    }

    private static string Refusal(int channels, int rate, long frames, long mostFrames)
    {
        if (channels > MostChannels)
        {
            return $"{channels} channels, more than {MostChannels}";
        }
        if (rate is < LowestRate or > HighestRate)
        {
            return $"{rate} Hz, outside {LowestRate} to {HighestRate}";
        }
        var seconds = (double)frames / rate;
        if (frames > mostFrames)
        {
            return $"its last page claims {seconds:0.#} s, more than its bytes can hold";
        }
        return seconds > LongestSeconds ? $"{seconds:0.#} s long, longer than {LongestSeconds} s" : "";
    }

    // The granule position of the final page, if that page closes the stream.
    private static long? LastGranule(Stream stream)
    {
        var size = (int)Math.Min(stream.Length, TailScanBytes);
        var tail = new byte[size];
        stream.Seek(-size, SeekOrigin.End);
        stream.ReadExactly(tail);
        for (var i = size - PageHeaderSize; i >= 0; i--)
        {
            if (!IsCapture(tail, i) || !IsWholePageToEnd(tail, i))
            {
                continue;
            }
            return (tail[i + 5] & EndOfStreamFlag) != 0 ? BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6)) : null;
        }
        return null;
    }

    private static bool IsWholePageToEnd(byte[] data, int start)
    {
        var segments = data[start + 26];
        var bodyStart = start + PageHeaderSize + segments;
        if (bodyStart > data.Length)
        {
            return false;
        }
        var bodyLength = 0;
        for (var s = 0; s < segments; s++)
        {
            bodyLength += data[start + PageHeaderSize + s];
        }
        return bodyStart + bodyLength == data.Length;
    }

    private static bool IsCapture(byte[] data, int at) =>
        data[at] == (byte)'O' && data[at + 1] == (byte)'g' && data[at + 2] == (byte)'g' && data[at + 3] == (byte)'S';
}
