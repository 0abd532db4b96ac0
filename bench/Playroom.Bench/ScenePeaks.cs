using Playroom.Platform;

namespace Playroom.Bench;

// The most objects, routines, tweens and bodies each scene had at once over the run: a scene that piles
// up objects while it runs shows here, though the samples on the menu stay flat.
public sealed class ScenePeaks
{
    private readonly SortedDictionary<string, (int Objects, int Routines, int Tweens, int Bodies)> _peaks = new(StringComparer.Ordinal);

    public void Observe(Engine engine)
    {
        var scene = engine.Scenes.Active.Name;
        _peaks.TryGetValue(scene, out var peak);
        _peaks[scene] = (
            Math.Max(peak.Objects, engine.World.ObjectCount),
            Math.Max(peak.Routines, engine.Routines.Count),
            Math.Max(peak.Tweens, engine.Tweens.Count),
            Math.Max(peak.Bodies, engine.Physics.BodyCount));
    }

    public void Report(TextWriter to)
    {
        foreach (var (scene, peak) in _peaks)
        {
            to.WriteLine($"soak: peak in {scene}: objects={peak.Objects} routines={peak.Routines} tweens={peak.Tweens} bodies={peak.Bodies}");
        }
    }
}
