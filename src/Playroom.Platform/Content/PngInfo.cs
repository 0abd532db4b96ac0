using System.Buffers.Binary;

namespace Playroom.Platform.Content;

// The size of a PNG file and whether it is whole, from its chunk headers alone: pictures are decoded
// when first drawn, so a file cut short must be caught here, while its path is still at hand.
public readonly record struct PngInfo(int Width, int Height)
{
    private const int ChunkHeaderSize = 8;
    private const int CrcSize = 4;
    private const int HeaderChunkSize = 13;
    private const int LargestSide = 16384;
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    // Null when the file is not a PNG, has no sensible size, or ends before its closing chunk.
    public static PngInfo? Read(string file)
    {
        using var stream = File.OpenRead(file);
        var head = new byte[Signature.Length + ChunkHeaderSize + HeaderChunkSize];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length
            || !head.AsSpan(0, Signature.Length).SequenceEqual(Signature)
            || !head.AsSpan(Signature.Length + 4, 4).SequenceEqual("IHDR"u8))
        {
            return null;
        }
        var width = BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16));
        var height = BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20));
        if (width is <= 0 or > LargestSide || height is <= 0 or > LargestSide || !EndsWhole(stream))
        {
            return null;
        }
        return new PngInfo(width, height);
    }

    // Walks the chunks from the first one to IEND, which must end inside the file.
    private static bool EndsWhole(FileStream stream)
    {
        var header = new byte[ChunkHeaderSize];
        var at = (long)Signature.Length;
        while (at + ChunkHeaderSize <= stream.Length)
        {
            stream.Position = at;
            stream.ReadExactly(header);
            var length = BinaryPrimitives.ReadUInt32BigEndian(header);
            var end = at + ChunkHeaderSize + length + CrcSize;
            if (end > stream.Length)
            {
                return false;
            }
            if (header.AsSpan(4).SequenceEqual("IEND"u8))
            {
                return true;
            }
            at = end;
        }
        return false;
    }
}
