namespace Playroom.Launch;

// The content folder found (null when none was) and every place looked at, in order.
public sealed record ContentSearch(string? Folder, IReadOnlyList<string> Tried);
