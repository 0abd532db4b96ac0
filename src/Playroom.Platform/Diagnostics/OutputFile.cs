namespace Playroom.Platform.Diagnostics;

// A file the game writes as it plays: the log, the trace, the frame times. When a write fails (a full
// disk, a vanished drive, a closed pipe) it says so once on standard error and takes nothing more, so
// the game plays on without the file instead of ending on it.
public sealed class OutputFile : Stream
{
    private readonly Stream _file;
    private readonly string _what;
    private readonly string _path;

    public OutputFile(Stream file, string what, string path)
    {
        _file = file;
        _what = what;
        _path = path;
    }

    public bool IsBroken { get; private set; }

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    // "what" names the file for the message: "the trace". Opened for writing only: a process that holds
    // a pipe open for reading as well is its own reader, so when the real one goes it fills the pipe
    // and waits for ever instead of being told the pipe is closed.
    public static OutputFile Create(string path, string what) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), what, path);

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        if (IsBroken)
        {
            return;
        }
        try
        {
            _file.Write(buffer);
        }
        catch (IOException exception)
        {
            Break(exception);
        }
    }

    public override void Flush()
    {
        if (IsBroken)
        {
            return;
        }
        try
        {
            _file.Flush();
        }
        catch (IOException exception)
        {
            Break(exception);
        }
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Flush();
            try
            {
                _file.Dispose();
            }
            catch (IOException)
            {
                // Said already, by the flush that failed.
            }
        }
        base.Dispose(disposing);
    }

    private void Break(IOException exception)
    {
        IsBroken = true;
        try
        {
            Console.Error.WriteLine($"warning: cannot write {_what} to {_path} ({exception.Message}); it stops there, the game goes on");
        }
        catch (IOException)
        {
            // Standard error is broken as well; there is nowhere left to say it.
        }
    }
}
