/*
 * Finds the content root and loads its manifest on construction, then measures a clip when its
 * path is first asked for and keeps the measurement for later callers.
 */
using System.Collections.Concurrent;
using Playroom.ContentBuilder;
using Playroom.ContentBuilder.Sounds;

namespace Playroom.Tests.Content;

// Decodes every shipped clip once for all sound content tests.
public sealed class SoundContent
{
    private readonly ConcurrentDictionary<string, ClipMeasurement> _measurements = new();

    public SoundContent()
    {
        Root = ContentRoot.Find([]);
        Manifest = SoundManifest.Load(Root);
    }

    public string Root { get; }

    public SoundManifest Manifest { get; }

    public string FileOf(string path) => Path.Combine(Root, path + ".ogg");

    /// <summary>
    /// Two threads asking for one new path together may both decode it, but one result is kept.
    /// </summary>
    public ClipMeasurement Measure(string path) => _measurements.GetOrAdd(path, p => ClipMeasurement.Of(FileOf(p)));
}
