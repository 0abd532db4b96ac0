using System.Buffers.Binary;
using System.IO.Hashing;

namespace Playroom.Platform.Content;

// The size of a PNG file and whether it is whole and intact, from its chunks and their checksums alone:
// pictures are decoded when first drawn, so a damaged file must be caught here, while its path is still
// at hand and the game can leave it out.
public readonly record struct PngInfo(int Width, int Height)
{
    private const int ChunkHeaderSize = 8;
    private const int CrcSize = 4;
    private const int LargestSide = 16384;
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    // Null when the file is not a PNG, has no sensible size, ends before its closing chunk or has a
    // chunk whose checksum does not match.
    public static PngInfo? Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var header = Signature.Length + ChunkHeaderSize;
        if (bytes.Length < header + 8
            || !bytes.AsSpan(0, Signature.Length).SequenceEqual(Signature)
            || !bytes.AsSpan(Signature.Length + 4, 4).SequenceEqual("IHDR"u8))
        {
            return null;
        }
        var width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(header));
        var height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(header + 4));
        if (width is <= 0 or > LargestSide || height is <= 0 or > LargestSide || !ChunksAreIntact(bytes))
        {
            return null;
        }
        return new PngInfo(width, height);
    }

    // Every chunk from the first to IEND lies inside the file and matches its checksum.
    private static bool ChunksAreIntact(byte[] bytes)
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
}
