/*
 * Runs the hide-and-seek scene on the repository's content and follows its Birdsong source. The
 * volume is sampled each frame for 4 s, while the captured trace yields the times at which the
 * clip was started.
 */
using Playroom.Platform.Audio;
using Playroom.Scenes;
using Playroom.Tests.Platform.Diagnostics;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Presentation;

public sealed class SoftLoopTests
{
    // The meadow's birdsong: from silence to its quiet level over 3 s, started again each time it ends.
    [Fact]
    public void The_birdsong_fades_in_and_plays_over_and_over_while_the_scene_is_open()
    {
        var engine = GameBoot.Fresh(TestEngine.RepositoryContent);
        engine.Scenes.Register(new HideAndSeekScene());
        engine.Scenes.Load(SceneNames.HideAndSeek);
        AudioSource? source = null;
        var levels = new List<float>();

        var plays = TraceTests.Capture(engine, () =>
            {
                engine.StepFrames(1);
                source = engine.World.Objects.Single(o => o.Name == "Birdsong").GetComponent<AudioSource>()!;
                for (var frame = 0; frame < 4 * 60; frame++)
                {
                    engine.StepFrames(1);
                    levels.Add(source.Volume);
                }
                // Starts are expected at about 0, 1 and 2 clip lengths. A fourth stays out only
                // while the 4 s already stepped are less than half a clip.
                engine.StepSeconds(2.5 * source.Clip!.Length);
            })
            .Where(l => l.GetProperty("ev").GetString() == "play" && l.GetProperty("obj").GetString() == "Birdsong")
            .Select(l => l.GetProperty("t").GetDouble())
            .ToList();

        var length = source!.Clip!.Length;
        // Sample 89 falls about 1.5 s in, halfway through the fade, so half of 0.3 is due.
        Assert.Equal(0.15f, levels[89], 0.01f);
        // Equal to its own sorted copy, so the volume never drops along the way.
        Assert.Equal(levels.OrderBy(v => v), levels);
        Assert.Equal(0.3f, source.Volume, 0.001f);
        Assert.Equal(3, plays.Count);
        Assert.All(plays.Skip(1).Zip(plays), pair => Assert.Equal(length, pair.First - pair.Second, 0.05));
    }
}
