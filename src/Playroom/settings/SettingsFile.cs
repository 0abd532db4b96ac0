using System.Text;
using System.Text.Json.Nodes;

namespace Playroom.Settings;

// The settings file. Read once at start: a missing file gives the defaults; one that cannot be read or
// understood gives the defaults too, with one line saying so, and is never written over, so nothing a
// grown-up wrote is lost. Each save writes the whole file on a worker thread, into a temporary file
// beside it that then replaces it, so a crash leaves the old file or the new one, never half of one.
public sealed class SettingsFile
{
    private readonly string? _path;
    private readonly JsonObject? _document;
    private readonly object _gate = new();
    private Task _writing = Task.CompletedTask;
    private string? _saveProblem;
    private bool _saveProblemTold;

    private SettingsFile(string? path, GameSettings loaded, JsonObject? document, string? loadProblem, bool canWrite)
    {
        _path = path;
        Loaded = loaded;
        _document = document;
        LoadProblem = loadProblem;
        CanWrite = canWrite;
    }

    public GameSettings Loaded { get; }

    // The one line to log when the file was there but could not be used; null when all went well.
    public string? LoadProblem { get; }

    public bool CanWrite { get; }

    // Settings kept for this run only, as when no place for the file is known.
    public static SettingsFile InMemory() => new(null, GameSettings.Defaults, null, null, canWrite: false);

    public static SettingsFile Open(string path)
    {
        if (Directory.Exists(path))
        {
            return Unusable(path, $"{path} is a folder, not a file");
        }
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return new SettingsFile(path, GameSettings.Defaults, null, null, canWrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Unusable(path, $"cannot read {path} ({exception.Message})");
        }
        try
        {
            var (version, settings, document) = SettingsJson.Read(text);
            return version > SettingsJson.Version
                ? new SettingsFile(path, settings, document, $"settings: {path} was written by a newer version (file version {version}); it is read, never written", canWrite: false)
                : new SettingsFile(path, settings, document, null, canWrite: true);
        }
        catch (SettingsFormatException exception)
        {
            return Unusable(path, $"{path} is not a settings file the game understands: {exception.Message}");
        }
    }

    // Queues a write of the whole file; the newest settings win when writes pile up.
    public void Save(GameSettings settings)
    {
        if (!CanWrite || _path == null)
        {
            return;
        }
        var text = SettingsJson.Write(settings, _document);
        lock (_gate)
        {
            _writing = _writing.ContinueWith(_ => Write(text), TaskScheduler.Default);
        }
    }

    // The first save that failed, once, for the main thread to log.
    public string? TakeSaveProblem()
    {
        if (_saveProblemTold || Volatile.Read(ref _saveProblem) is not { } problem)
        {
            return null;
        }
        _saveProblemTold = true;
        return problem;
    }

    // Waits for the queued writes: the game calls it as it ends.
    public void Flush()
    {
        Task writing;
        lock (_gate)
        {
            writing = _writing;
        }
        writing.Wait();
    }

    private static SettingsFile Unusable(string path, string reason) =>
        new(path, GameSettings.Defaults, null, $"settings: {reason}; playing with the defaults and leaving the file as it is", canWrite: false);

    private void Write(string text)
    {
        var path = _path!;
        var temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            Interlocked.CompareExchange(ref _saveProblem, $"settings: cannot save {path} ({exception.Message}); changes last until the game closes", null);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next save writes over it.
        }
    }
}
