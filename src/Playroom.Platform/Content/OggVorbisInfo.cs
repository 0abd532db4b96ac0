using System.Buffers.Binary;

namespace Playroom.Platform.Content;

// Channels, rate and length of an Ogg Vorbis file from its first and last pages, without setting up a
// decoder: loading reads many clip headers at once, and most clips are played much later or never.
public readonly record struct OggVorbisInfo(int Channels, int SampleRate, double Seconds)
{
    private const int PageHeaderSize = 27;
    private const int EndOfStreamFlag = 0x04;
    private const int TailScanBytes = 65536;

    // Null when the file is not a complete Ogg Vorbis stream (not Ogg, not Vorbis, cut short).
    public static OggVorbisInfo? Read(string file)
    {
        using var stream = File.OpenRead(file);
        var head = new byte[PageHeaderSize + 255 + 16];
        var headLength = stream.Read(head, 0, head.Length);
        if (headLength < PageHeaderSize || !IsCapture(head, 0))
        {
            return null;
        }
        var packet = PageHeaderSize + head[26];
        if (headLength < packet + 16 || head[packet] != 1 || !head.AsSpan(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            return null;
        }
        var channels = head[packet + 11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(packet + 12));
        var lastGranule = LastGranule(stream);
        if (channels == 0 || rate <= 0 || lastGranule is not > 0)
        {
            return null;
        }
        return new OggVorbisInfo(channels, rate, (double)lastGranule.Value / rate);
    }

    // The granule position of the final page, if that page closes the stream.
    private static long? LastGranule(FileStream stream)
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
