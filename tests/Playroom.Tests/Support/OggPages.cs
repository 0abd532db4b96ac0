using System.Buffers.Binary;

namespace Playroom.Tests.Support;

// Changes the figures of an Ogg Vorbis file the way a damaged or hostile one would have them, with each
// changed page's checksum made right again, so only the figures are wrong.
public static class OggPages
{
    private const int PageHeaderSize = 27;
    private const byte EndOfStream = 0x04;
    private static readonly uint[] CrcTable = BuildCrcTable();

    // The closing page's granule position: the length in samples the file claims.
    public static byte[] WithLastGranule(byte[] ogg, long granule)
    {
        var copy = ogg.ToArray();
        var last = copy.AsSpan().LastIndexOf("OggS"u8);
        BinaryPrimitives.WriteInt64LittleEndian(copy.AsSpan(last + 6), granule);
        Reseal(copy, last, copy.Length);
        return copy;
    }

    // The sample rate of the identification header on the first page.
    public static byte[] WithSampleRate(byte[] ogg, int rate)
    {
        var copy = ogg.ToArray();
        var packet = PageHeaderSize + copy[26];
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(packet + 12), rate);
        Reseal(copy, 0, Pages(copy)[0].End);
        return copy;
    }

    // A long clip made of a short one: its sound pages played over and over, each repeat's granule
    // positions and page numbers carried on, so the file is a whole stream of the length it claims.
    public static byte[] Repeated(byte[] ogg, int times)
    {
        var pages = Pages(ogg);
        var headers = pages.TakeWhile(page => Granule(ogg, page) == 0).ToArray();
        var sound = pages.Skip(headers.Length).ToArray();
        var length = Granule(ogg, sound[^1]);
        using var output = new MemoryStream();
        foreach (var (start, end) in headers)
        {
            output.Write(ogg, start, end - start);
        }
        var sequence = headers.Length;
        for (var repeat = 0; repeat < times; repeat++)
        {
            foreach (var (start, end) in sound)
            {
                var page = ogg[start..end];
                page[5] = (byte)(page[5] & ~EndOfStream | (repeat == times - 1 && end == ogg.Length ? EndOfStream : 0));
                BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), Granule(ogg, (start, end)) + repeat * length);
                BinaryPrimitives.WriteInt32LittleEndian(page.AsSpan(18), sequence++);
                Reseal(page, 0, page.Length);
                output.Write(page);
            }
        }
        return output.ToArray();
    }

    private static List<(int Start, int End)> Pages(byte[] ogg)
    {
        var pages = new List<(int, int)>();
        for (var at = 0; at < ogg.Length;)
        {
            var segments = ogg[at + 26];
            var end = at + PageHeaderSize + segments + ogg.AsSpan(at + PageHeaderSize, segments).ToArray().Sum(b => (int)b);
            pages.Add((at, end));
            at = end;
        }
        return pages;
    }

    private static long Granule(byte[] ogg, (int Start, int End) page) => BinaryPrimitives.ReadInt64LittleEndian(ogg.AsSpan(page.Start + 6));

    private static void Reseal(byte[] file, int start, int end)
    {
        file.AsSpan(start + 22, 4).Clear();
        var crc = 0u;
        foreach (var b in file.AsSpan(start, end - start))
        {
            crc = (crc << 8) ^ CrcTable[(crc >> 24) ^ b];
        }
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(start + 22), crc);
    }

    // Ogg's checksum: CRC-32 with polynomial 0x04C11DB7, most significant bit first, no final inversion.
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n << 24;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 0x80000000) != 0 ? (c << 1) ^ 0x04C11DB7 : c << 1;
            }
            table[n] = c;
        }
        return table;
    }
}
