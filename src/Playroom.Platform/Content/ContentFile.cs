namespace Playroom.Platform.Content;

// Opens a content file for reading only when it is a regular file within its budget, and says why not
// otherwise, so no fault of the file system reaches the game as an exception.
public static class ContentFile
{
    public const string Missing = "missing";

    // Null with the problem when the file cannot be read; Missing when there is no such file.
    public static FileStream? Open(string file, long largestBytes, out string problem)
    {
        var status = PathStatus.Of(file);
        problem = status.Problem;
        if (status.Kind != PathKind.File)
        {
            return null;
        }
        if (status.Length > largestBytes)
        {
            problem = $"{status.Length} bytes, more than the {largestBytes} it may have";
            return null;
        }
        try
        {
            return new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = Reason(exception);
            return null;
        }
    }

    // What went wrong, said short: .NET words a denied permission as a sentence with the path in it.
    public static string Reason(Exception exception) => exception is UnauthorizedAccessException ? "permission denied" : exception.Message;

    // "missing picture: FILE" or "unreadable picture (PROBLEM): FILE".
    public static string Warning(string kind, string file, string problem) =>
        problem == Missing ? $"missing {kind}: {file}" : $"unreadable {kind} ({problem}): {file}";
}
