using System.Buffers.Binary;
using System.IO.Hashing;

namespace Playroom.Platform.Content;

// The size of a PNG picture from its header, held to the picture budget before anything is decoded, and
// whether the whole file is intact, from its chunks and their checksums alone: pictures are decoded when
// first drawn, so a damaged file must be caught while its path is still at hand and the game can leave
// it out.
public readonly record struct PngInfo(int Width, int Height)
{
    // Signature, then the IHDR chunk: length, type, 13 bytes of data, checksum.
    public const int HeaderSize = 33;
    // The largest texture every GPU of the desktop back end takes, and room for a 4K screen's backdrop;
    // the shipped pictures are at most 3000 px wide. Decoded, such a picture is 64 MB.
    public const int LargestSide = 4096;
    // Photographs at the largest side compress to about half their 64 MB of pixels.
    public const long LargestFileBytes = 64L << 20;
    public const string NotAPng = "not a whole, intact PNG";
    // Deflate cannot pack more than 1032 bytes into one.
    private const int GreatestPacking = 1032;
    private const int ChunkHeaderSize = 8;
    private const int CrcSize = 4;
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    // Null with the problem when the header is not a PNG's, the picture is larger than the budget or it
    // claims more pixels than a file of fileBytes can hold.
    public static PngInfo? ReadHeader(ReadOnlySpan<byte> header, long fileBytes, out string problem)
    {
        problem = NotAPng;
        if (header.Length < HeaderSize
            || !header[..Signature.Length].SequenceEqual(Signature)
            || !header.Slice(Signature.Length + 4, 4).SequenceEqual("IHDR"u8))
        {
            return null;
        }
        var data = header[(Signature.Length + ChunkHeaderSize)..];
        var width = BinaryPrimitives.ReadInt32BigEndian(data);
        var height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        if (width <= 0 || height <= 0 || ChannelsOf(data[9]) is not { } channels)
        {
            return null;
        }
        if (width > LargestSide || height > LargestSide)
        {
            problem = $"{width}x{height}, larger than {LargestSide} px on a side";
            return null;
        }
        var rowBytes = 1 + ((long)width * channels * data[8] + 7) / 8;
        if (fileBytes < height * rowBytes / GreatestPacking)
        {
            problem = $"its header claims {width}x{height}, more than its {fileBytes} bytes can hold";
            return null;
        }
        problem = "";
        return new PngInfo(width, height);
    }

    // Every chunk from the first to IEND lies inside the file and matches its checksum.
    public static bool ChunksAreIntact(byte[] bytes)
    {
        var at = (long)Signature.Length;
        while (at + ChunkHeaderSize + CrcSize <= bytes.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan((int)at));
            var end = at + ChunkHeaderSize + length + CrcSize;
            if (end > bytes.Length)
            {
                return false;
            }
            var typeAndData = bytes.AsSpan((int)at + 4, 4 + (int)length);
            if (Crc32.HashToUInt32(typeAndData) != BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan((int)(end - CrcSize))))
            {
                return false;
            }
            if (typeAndData[..4].SequenceEqual("IEND"u8))
            {
                return true;
            }
            at = end;
        }
        return false;
    }

    // Samples per pixel of each colour type: grey, RGB, palette, grey and alpha, RGBA.
    private static int? ChannelsOf(byte colourType) => colourType switch
    {
        0 => 1,
        2 => 3,
        3 => 1,
        4 => 2,
        6 => 4,
        _ => null,
    };
}
