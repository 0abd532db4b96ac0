/*
 * Runs scene loads through an engine with three registered scenes and checks when a load takes
 * effect and what outlives it. Load only requests the change: the old world stays until the next
 * frame starts, so the tests step the engine before they look at the new one. WithScenes builds a
 * fresh engine for each case, and Count supplies a routine whose ticks show that a kept behaviour
 * goes on running.
 */
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Scenes;
using Playroom.Platform.Time;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Scenes;

public class SceneTests
{
    private static int _classLevelCounter;

    private static Engine WithScenes()
    {
        var engine = TestEngine.Create();
        // Registration order gives the build index: Splash 0, Menu 1, ShadowGame 2. The index
        // cases depend on this order.
        engine.Scenes.Register(new TestEngine.Scene("Splash", e => e.World.Create("splash")));
        engine.Scenes.Register(new TestEngine.Scene("Menu", e => e.World.Create("menu")));
        engine.Scenes.Register(new TestEngine.Scene("ShadowGame", e => e.World.Create("game")));
        return engine;
    }

    [Theory]
    [InlineData("Menu", 1, "menu")]
    [InlineData("ShadowGame", 2, "game")]
    public void A_scene_loads_by_name_or_build_index_at_the_start_of_the_next_frame(string name, int index, string content)
    {
        foreach (var byIndex in new[] { false, true })
        {
            var engine = WithScenes();
            engine.Scenes.Load(0);
            engine.StepFrames(1);

            if (byIndex)
            {
                engine.Scenes.Load(index);
            }
            else
            {
                engine.Scenes.Load(name);
            }
            // The old scene is still there right after the call, because the load waits for the
            // next frame.
            Assert.NotNull(engine.World.Find("splash"));
            engine.StepFrames(1);

            Assert.Equal(new ActiveScene(name, index), engine.Scenes.Active);
            Assert.NotNull(engine.World.Find(content));
            Assert.Null(engine.World.Find("splash"));
        }
    }

    [Fact]
    public void A_load_replaces_everything_but_objects_kept_across_loads_and_leaves_class_level_state_alone()
    {
        var engine = WithScenes();
        engine.Scenes.Load("Splash");
        engine.StepFrames(1);
        var voice = engine.World.Create("AudioObject");
        var voicePart = engine.World.Create("part", voice);
        var recorder = voice.AddComponent(new HookRecorder { Log = new HookLog() });
        // The child is marked, not its parent, yet the whole voice object must survive the load
        // with its child still attached.
        engine.World.KeepAcrossSceneLoads(voicePart);
        // This timed destruction is pending during the load; it must neither fire early nor be
        // forgotten, which the last two lines check.
        engine.World.Destroy(voice, 2f);
        var ticks = 0;
        recorder.StartRoutine(Count(() => ticks++));
        _classLevelCounter = 7;

        engine.Scenes.Load("Menu");
        engine.StepFrames(1);

        Assert.Same(voice, engine.World.Find("AudioObject"));
        Assert.Same(voicePart, voice.FindChild("part"));
        Assert.Null(engine.World.Find("splash"));
        // One tick ran inside StartRoutine, up to the first wait, and one in the frame of the
        // load.
        Assert.Equal(2, ticks);
        Assert.Equal(0, recorder.Log!.CountOf("AudioObject.OnDestroyed"));
        Assert.Equal(1, recorder.Log.CountOf("AudioObject.Start"));
        Assert.Equal(7, _classLevelCounter);
        engine.StepSeconds(2);
        Assert.True(voice.IsDestroyed);
    }

    [Theory]
    [InlineData("Nowhere", -1)]
    [InlineData(null, 9)]
    public void An_unknown_scene_is_logged_and_nothing_changes(string? name, int index)
    {
        var engine = WithScenes();
        engine.Scenes.Load("Menu");
        engine.StepFrames(1);

        if (name != null)
        {
            engine.Scenes.Load(name);
        }
        else
        {
            engine.Scenes.Load(index);
        }
        engine.StepFrames(2);

        Assert.Equal("Menu", engine.Scenes.Active.Name);
        Assert.NotNull(engine.World.Find("menu"));
        // A null name makes the case load index 9, outside the registered 0 to 2. The log line
        // must hold both the request and the scene that stays active.
        Assert.Contains(engine.Log.Lines, l => l.Contains(name ?? index.ToString()) && l.Contains("Menu"));
    }

    private static IEnumerator<Wait> Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return Wait.NextFrame;
        }
    }
}
