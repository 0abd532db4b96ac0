using System.Buffers.Binary;
using Playroom.Tests.Support;

namespace Playroom.Tests.Content;

// A throwaway copy of the shipped content folder that costs one link per file: the folders are made,
// every file is a symbolic link to the original. A file is broken by replacing its link, never by
// writing through it, so the shipped content is never touched.
public sealed class LinkedContentCopy : IDisposable
{
    private readonly List<string> _unreadable = new();

    private LinkedContentCopy(string root)
    {
        Root = root;
    }

    public string Root { get; }

    public static LinkedContentCopy Create()
    {
        var original = TestEngine.RepositoryContent;
        var copy = new LinkedContentCopy(Path.Combine(Path.GetTempPath(), "playroom-broken-" + Guid.NewGuid().ToString("N")));
        Directory.CreateDirectory(copy.Root);
        foreach (var folder in Directory.GetDirectories(original, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(copy.PathOf(Path.GetRelativePath(original, folder)));
        }
        foreach (var file in Directory.GetFiles(original, "*", SearchOption.AllDirectories))
        {
            File.CreateSymbolicLink(copy.PathOf(Path.GetRelativePath(original, file)), file);
        }
        return copy;
    }

    // File names are relative to the content root, with their extension.
    public string PathOf(string file) => Path.Combine(Root, file);

    public void Delete(string file) => File.Delete(PathOf(file));

    public void DeleteAll(string folder, string pattern = "*")
    {
        foreach (var file in Directory.GetFiles(PathOf(folder), pattern))
        {
            File.Delete(file);
        }
    }

    public void DeleteFolder(string folder) => Directory.Delete(PathOf(folder), recursive: true);

    public void Replace(string file, byte[] bytes)
    {
        Delete(file);
        File.WriteAllBytes(PathOf(file), bytes);
    }

    // The first part of the original file, as a copy cut short in the middle of writing it.
    public void Truncate(string file, double keptShare)
    {
        var bytes = File.ReadAllBytes(PathOf(file));
        Replace(file, bytes[..(int)(bytes.Length * keptShare)]);
    }

    // A picture whose chunks are all there but whose pixel data is garbage: the middle of its first
    // data chunk is overwritten.
    public void ScramblePixels(string file)
    {
        var bytes = File.ReadAllBytes(PathOf(file));
        var data = bytes.AsSpan().IndexOf("IDAT"u8) + 4;
        var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(data - 8));
        bytes.AsSpan(data + length / 4, length / 2).Fill(0x5A);
        Replace(file, bytes);
    }

    // A file of the right length that is garbage from its codebooks (inside the second Ogg page, past the
    // 58-byte first one) to two thirds of its length. Garbage in audio pages alone is skipped by the decoder
    // without a word, so the fault reaches the headers whatever the clip's length.
    public void ScrambleFromHeaders(string file)
    {
        const int InsideSecondPage = 100;
        var bytes = File.ReadAllBytes(PathOf(file));
        bytes.AsSpan(InsideSecondPage, bytes.Length * 2 / 3 - InsideSecondPage).Fill(0x5A);
        Replace(file, bytes);
    }

    public void Rename(string file, string newFile) => File.Move(PathOf(file), PathOf(newFile));

    // A copy of another file of the content (as a link), under a new name.
    public void CopyAs(string file, string newFile) =>
        File.CreateSymbolicLink(PathOf(newFile), Path.Combine(TestEngine.RepositoryContent, file));

    // Mode 000, as a careless copy or a hostile user leaves it: a file first becomes a copy of its own,
    // so the shipped file keeps its mode.
    public void MakeUnreadable(string path)
    {
        var full = PathOf(path);
        if (File.Exists(full))
        {
            var bytes = File.ReadAllBytes(full);
            Replace(path, bytes);
        }
        File.SetUnixFileMode(full, UnixFileMode.None);
        _unreadable.Add(full);
    }

    // Something that is no readable file (PathFault) where the file was.
    public void Plant(string file, string fault)
    {
        Delete(file);
        PathFault.Plant(PathOf(file), fault);
    }

    public byte[] Bytes(string file) => File.ReadAllBytes(PathOf(file));

    public void WritePicture(string file, int width, int height)
    {
        Delete(file);
        PngWriter.Write(PathOf(file), width, height);
    }

    public void Dispose()
    {
        // Back to the owner's, so a test run by a player can clear it away.
        foreach (var path in _unreadable)
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
