/*
 * Builds the tap-and-pop scene from two parts: the shared game shell with a sky of clouds, and a
 * pop spawner. The scene keeps no state of its own between loads.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Scenes;

namespace Playroom.Scenes;

// Tap-and-pop: balloons, rockets, fruit, eggs or bubbles cross the view; each load is a new round.
public sealed class TapAndPopScene : SceneDefinition
{
    /// <summary>
    /// Clouds only, listed back to front, so a later entry covers an earlier one where they
    /// overlap.
    /// </summary>
    public static readonly Scenery Scenery = new("backgrounds/tapandpop", "floors/grass",
    [
        new Decor("decor/cloud", new(-0.766f, 0.795f), 0.682f, 0.9f),
        new Decor("decor/cloud", new(-0.234f, 0.553f), 0.545f, 0.8f),
        new Decor("decor/cloud", new(0.219f, 0.771f), 0.727f, 0.9f),
        new Decor("decor/cloud", new(0.75f, 0.629f), 0.682f, 0.85f),
        new Decor("decor/cloud", new(-0.516f, 0.078f), 0.591f, 0.75f),
        new Decor("decor/cloud", new(0.484f, 0.054f), 0.636f, 0.75f),
        new Decor("decor/cloud", new(-0.031f, -0.181f), 0.455f, 0.6f),
        new Decor("decor/cloud", new(0.953f, -0.272f), 0.5f, 0.7f),
        new Decor("decor/cloud", new(-0.969f, -0.33f), 0.545f, 0.7f),
    ]);

    public override string Name => SceneNames.TapAndPop;

    public override void Build(Engine engine)
    {
        GameSceneShell.Build(engine, Scenery);
        // The spawner gets an object of its own here, whereas the shadow game passes the shell's
        // trigger.
        PopSpawnerContent.AddTo(engine, engine.World.Create("Spawner"));
    }
}
