using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Playroom.Platform.Content;

// What a path names, asked of the file system without opening it: opening a named pipe waits for a
// writer and a device reads for ever, so a file is opened only once this says it is a regular one.
// Links are followed; a dangling link is missing, a loop of links unreachable.
public readonly record struct PathStatus(PathKind Kind, long Length, string Error = "")
{
    private const int ErrorNoEntry = 2;
    private const int ErrorNotFolder = 20;
    // The runtime's own portable stat record (.NET has no public call that tells a pipe from a file):
    // the mode at byte 4, the size at byte 16, in a record that only ever grew at its end.
    private const int StatusBytes = 256;
    private const int ModeOffset = 4;
    private const int SizeOffset = 16;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;

    // Why the path cannot be read as a file, for a warning; empty for a regular file.
    public string Problem => Kind switch
    {
        PathKind.File => "",
        PathKind.Missing => ContentFile.Missing,
        PathKind.Folder => "a folder, not a file",
        PathKind.Special => "not a regular file",
        _ => Error,
    };

    public static PathStatus Of(string path) => OperatingSystem.IsWindows() ? OfWindows(path) : OfUnix(path);

    private static PathStatus OfUnix(string path)
    {
        var status = new byte[StatusBytes];
        if (Stat(path, status) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error is ErrorNoEntry or ErrorNotFolder
                ? new PathStatus(PathKind.Missing, 0)
                : new PathStatus(PathKind.Unreachable, 0, Marshal.GetPInvokeErrorMessage(error));
        }
        var kind = (BinaryPrimitives.ReadInt32LittleEndian(status.AsSpan(ModeOffset)) & TypeMask) switch
        {
            RegularType => PathKind.File,
            FolderType => PathKind.Folder,
            _ => PathKind.Special,
        };
        return new PathStatus(kind, BinaryPrimitives.ReadInt64LittleEndian(status.AsSpan(SizeOffset)));
    }

    private static PathStatus OfWindows(string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                return new PathStatus(Directory.Exists(path) ? PathKind.Folder : PathKind.Missing, 0);
            }
            return file.Attributes.HasFlag(FileAttributes.Device) ? new PathStatus(PathKind.Special, 0) : new PathStatus(PathKind.File, file.Length);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new PathStatus(PathKind.Unreachable, 0, exception.Message);
        }
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);
}
