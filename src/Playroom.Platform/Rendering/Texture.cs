namespace Playroom.Platform.Rendering;

// Pixels on the CPU (RGBA, straight alpha, rows top to bottom as in the file), decoded on first use so
// start-up reads only image headers. The GPU copy is made and kept by the desktop renderer, which takes
// the pixels of a decoded texture for it, so a picture on the GPU is not held on the CPU as well.
public sealed class Texture
{
    private readonly Func<byte[]>? _decode;
    private byte[]? _pixels;

    public Texture(string name, int width, int height, Func<byte[]> decode)
    {
        Name = name;
        Width = width;
        Height = height;
        _decode = decode;
    }

    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"texture '{name}': {rgba.Length} bytes for {width}x{height}");
        }
        Name = name;
        Width = width;
        Height = height;
        _pixels = rgba;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public object? GpuTexture { get; set; }

    public bool IsDecoded => _pixels != null;

    public byte[] Pixels
    {
        get
        {
            _pixels ??= _decode!();
            return _pixels;
        }
    }

    // The pixels to keep elsewhere or change: handed over and forgotten when they can be decoded again
    // (a later read decodes them anew), otherwise a copy.
    public byte[] TakePixels()
    {
        if (_decode == null)
        {
            return (byte[])Pixels.Clone();
        }
        var pixels = Pixels;
        _pixels = null;
        return pixels;
    }

    // Alpha at (x, y) with y counted from the bottom row, as sprite rectangles are.
    public byte AlphaAt(int x, int y) => Pixels[((Height - 1 - y) * Width + x) * 4 + 3];
}
