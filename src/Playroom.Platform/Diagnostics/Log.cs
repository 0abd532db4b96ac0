namespace Playroom.Platform.Diagnostics;

// The engine's log: an optional file, the event trace, and a tail kept for tests; warnings and errors
// also on standard error, where routine lines go only when asked for (Verbose), so a terminal shows
// what matters.
public sealed class Log
{
    private const int KeptLines = 4096;

    private readonly List<string> _lines = new();
    private TextWriter? _file;

    public Log(bool echoToStandardError = true)
    {
        EchoToStandardError = echoToStandardError;
    }

    public bool EchoToStandardError { get; set; }

    public bool Verbose { get; set; }

    public EventTrace? Trace { get; set; }

    public IReadOnlyList<string> Lines => _lines;

    public int ExceptionCount { get; private set; }

    public void WriteToFile(string path)
    {
        _file = new StreamWriter(OutputFile.Create(path, "the log")) { AutoFlush = true };
    }

    public void Info(string text) => Write(text, routine: true);

    public void Warning(string text) => Write("warning: " + text, routine: false);

    public void Exception(string where, Exception exception)
    {
        ExceptionCount++;
        Write($"exception in {where}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}", routine: false);
    }

    private void Write(string text, bool routine)
    {
        if (_lines.Count == KeptLines)
        {
            _lines.RemoveRange(0, KeptLines / 2);
        }
        _lines.Add(text);
        if (EchoToStandardError && (Verbose || !routine))
        {
            Echo(text);
        }
        _file?.WriteLine(text);
        Trace?.LogLine(text);
    }

    public void Close()
    {
        _file?.Dispose();
        _file = null;
    }

    // Standard error may be a file on a full disk as well; the game plays on without it.
    private void Echo(string text)
    {
        try
        {
            Console.Error.WriteLine(text);
        }
        catch (IOException)
        {
            EchoToStandardError = false;
        }
    }
}
