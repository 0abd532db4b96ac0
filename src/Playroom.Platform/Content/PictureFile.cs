using Playroom.Platform.Diagnostics;
using StbImageSharp;

namespace Playroom.Platform.Content;

// A PNG file read once and whole, after its header passed the picture budget, with its chunks checked.
// The packed bytes are kept (all the shipped pictures come to 4 MB) so the pixels can be decoded again
// from memory whenever they were handed away, and the file is never read a second time.
public sealed class PictureFile
{
    private readonly byte[] _bytes;

    private PictureFile(PngInfo info, byte[] bytes)
    {
        Info = info;
        _bytes = bytes;
    }

    public PngInfo Info { get; }

    // Null when the file cannot be read or is refused; the warning names it as a kind ("picture").
    public static PictureFile? Read(string file, string kind, Log log)
    {
        using var stream = ContentFile.Open(file, PngInfo.LargestFileBytes, out var problem);
        if (stream == null)
        {
            log.Warning(ContentFile.Warning(kind, file, problem));
            return null;
        }
        try
        {
            var header = new byte[PngInfo.HeaderSize];
            var headerLength = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            if (PngInfo.ReadHeader(header.AsSpan(0, headerLength), stream.Length, out problem) is not { } info)
            {
                log.Warning(ContentFile.Warning(kind, file, problem));
                return null;
            }
            var bytes = new byte[stream.Length];
            header.CopyTo(bytes, 0);
            stream.ReadExactly(bytes, header.Length, bytes.Length - header.Length);
            if (!PngInfo.ChunksAreIntact(bytes))
            {
                log.Warning(ContentFile.Warning(kind, file, PngInfo.NotAPng));
                return null;
            }
            return new PictureFile(info, bytes);
        }
        catch (IOException exception)
        {
            log.Warning(ContentFile.Warning(kind, file, exception.Message));
            return null;
        }
    }

    // Touches nothing but the bytes, so it may run on a worker thread.
    public ImageResult Decode() => ImageResult.FromMemory(_bytes, ColorComponents.RedGreenBlueAlpha);
}
