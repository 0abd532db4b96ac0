using System.Buffers.Binary;

namespace Playroom.Tests.Support;

// Changes the figures of an Ogg Vorbis file the way a damaged or hostile one would have them, with each
// changed page's checksum made right again, so only the figures are wrong.
public static class OggPages
{
    private const int PageHeaderSize = 27;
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
        Reseal(copy, 0, packet + copy.AsSpan(PageHeaderSize, copy[26]).ToArray().Sum(b => (int)b));
        return copy;
    }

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
