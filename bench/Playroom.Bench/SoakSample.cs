using Playroom.Platform;

namespace Playroom.Bench;

// The live counts of one moment of a soak run, the managed heap left after a full collection, and how
// many objects of scenes that have gone are still held in memory.
public readonly record struct SoakSample(
    int Loads, int Objects, int Persistent, int Routines, int DelayedCalls, int Tweens, int Bodies, double HeapMb, int Retained, int Exceptions)
{
    public static SoakSample Take(Engine engine, int loads, SceneLeftovers leftovers)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Counted (and let go) first, so the references themselves are not in the heap figure.
        var retained = leftovers.CountStillAlive();
        var heap = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        return new SoakSample(
            loads,
            engine.World.ObjectCount,
            engine.World.Objects.Count(o => o.Parent == null && o.OutlivesSceneLoads),
            engine.Routines.Count,
            engine.Calls.Count,
            engine.Tweens.Count,
            engine.Physics.BodyCount,
            heap,
            retained,
            engine.Log.ExceptionCount);
    }

    public override string ToString() =>
        $"loads={Loads} objects={Objects} persistent={Persistent} routines={Routines} calls={DelayedCalls} tweens={Tweens} " +
        $"bodies={Bodies} heap_mb={HeapMb:F1} retained={Retained} exceptions={Exceptions}";
}
