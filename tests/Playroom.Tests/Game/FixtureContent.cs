using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Playroom.Startup;

namespace Playroom.Tests.Game;

// A throwaway content folder with every picture and sound that start-up, the menu and the game shell
// load, as small valid files: flat-colour PNGs and one short Ogg tone. Tests break it on purpose.
public sealed class FixtureContent : IDisposable
{
    private static readonly string Tone = Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone.ogg");
    private static readonly uint[] CrcTable = BuildCrcTable();
    private static readonly Lazy<FixtureContent> Template = new(WriteTemplate);

    private FixtureContent(string root)
    {
        Root = root;
    }

    public string Root { get; }

    // Each test gets its own copy of one folder written once per test run.
    public static FixtureContent Create()
    {
        var content = new FixtureContent(Path.Combine(Path.GetTempPath(), "playroom-content-" + Guid.NewGuid().ToString("N")));
        var template = Template.Value.Root;
        foreach (var file in Directory.GetFiles(template, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, content.FileFor(Path.GetRelativePath(template, file)));
        }
        return content;
    }

    // Picture sizes as in the shipped content where layout depends on them; animals stay tiny.
    private static FixtureContent WriteTemplate()
    {
        var content = new FixtureContent(Path.Combine(Path.GetTempPath(), "playroom-content-template-" + Environment.ProcessId));
        foreach (var animal in DataFeed.animals_dict.Keys)
        {
            content.AddAnimal(animal);
        }
        foreach (var button in new[] { "home", "next", "quit", "yes", "no", "store" })
        {
            content.WritePicture("ui/" + button, 160, 160);
        }
        foreach (var game in new[] { "shadowgame", "blocksgame", "puzzle", "picturepuzzle", "tapandpop", "hideandseek" })
        {
            content.WritePicture("ui/button_" + game, 360, 360);
        }
        content.WritePicture("ui/quit_dialog", 800, 500);
        content.WriteGrownUpsPictures();
        content.WritePicture("ui/fade_cover", 16, 16);
        content.WritePicture("splash/title", 1200, 600);
        content.WritePicture("backgrounds/menu", 256, 120);
        content.WritePicture("floors/grass", 256, 240);
        content.WriteSound("sfx/click");
        for (var n = 1; n <= 22; n++)
        {
            content.WriteSound("appreciate/appreciate_" + n);
        }
        for (var n = 1; n <= 4; n++)
        {
            content.WriteSound("encourage/encourage_" + n);
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => content.Dispose();
        return content;
    }

    // The gate's and the settings screen's, at their shipped sizes: their layout and tap areas follow them.
    private void WriteGrownUpsPictures()
    {
        (string Name, int Width, int Height)[] pictures =
        [
            ("gate_panel", 1300, 900), ("gate_hold", 260, 260), ("gate_dot", 40, 40), ("gate_slot", 110, 150),
            ("settings", 160, 160), ("settings_panel", 1460, 1080), ("switch_on", 170, 100), ("switch_off", 170, 100),
            ("volume_bar", 40, 120), ("settings_voice", 130, 130), ("settings_effects", 130, 130), ("settings_mute", 130, 130),
            ("settings_fullscreen", 130, 130), ("settings_kiosk", 130, 130), ("settings_askquit", 130, 130),
        ];
        foreach (var (name, width, height) in pictures)
        {
            WritePicture("ui/" + name, width, height);
        }
        foreach (var glyph in new[] { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "plus", "equals" })
        {
            WritePicture("ui/numeral_" + glyph, 100, 140);
        }
        for (var digit = 0; digit <= 9; digit++)
        {
            WritePicture("ui/gate_key_" + digit, 160, 160);
        }
    }

    public void AddAnimal(string name)
    {
        WritePicture("animals/" + name, 40, 50);
        WritePicture("animals/" + name + "_shadow", 40, 50);
        WriteSound("animals/" + name + "_name");
        WriteSound("animals/" + name + "_sound");
    }

    public void RemoveAnimal(string name)
    {
        foreach (var file in new[] { name + ".png", name + "_shadow.png", name + "_name.ogg", name + "_sound.ogg" })
        {
            Delete("animals/" + file);
        }
    }

    // A file name relative to the root, with its extension.
    public void Delete(string file) => File.Delete(Path.Combine(Root, file));

    public void Overwrite(string file, string text) => File.WriteAllText(Path.Combine(Root, file), text);

    public void WriteSound(string path) => File.Copy(Tone, FileFor(path + ".ogg"), overwrite: true);

    public void WritePicture(string path, int width, int height)
    {
        var rows = new byte[height * (1 + width * 4)];
        for (var y = 0; y < height; y++)
        {
            var row = y * (1 + width * 4);
            for (var x = 0; x < width; x++)
            {
                rows[row + 1 + x * 4 + 0] = 200;
                rows[row + 1 + x * 4 + 1] = 120;
                rows[row + 1 + x * 4 + 2] = 60;
                rows[row + 1 + x * 4 + 3] = 255;
            }
        }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        using var file = File.Create(FileFor(path + ".png"));
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Deflate(rows));
        WriteChunk(file, "IEND", []);
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }

    private string FileFor(string relative)
    {
        var full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return full;
    }

    private static byte[] Deflate(byte[] data)
    {
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest))
        {
            zlib.Write(data);
        }
        return packed.ToArray();
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        var typeBytes = Encoding.ASCII.GetBytes(type);
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        file.Write(typeBytes);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typeBytes, data));
        file.Write(number);
    }

    private static uint Crc(byte[] type, byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in type.Concat(data))
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
