using Microsoft.Xna.Framework;
using Playroom.Games.Shadows;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Objects;
using Playroom.Presentation;
using Playroom.Scenes;
using Playroom.Startup;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Shadows;

// One shadow-matching scene on the shipped content, opened as in a fresh process: the catalogue built
// from the animal files, the persistent voice, a test finger and an audio device that writes down
// what it plays. The first frame of the round has run when Open returns.
public sealed class ShadowRig
{
    private ShadowRig(Engine engine, RecordingAudio audio)
    {
        Engine = engine;
        Audio = audio;
        Pointer = TestPointer.On(engine);
        StartedAt = engine.Clock.Now;
    }

    public Engine Engine { get; }

    public RecordingAudio Audio { get; }

    public TestPointer Pointer { get; }

    // Game time of the round's first frame.
    public double StartedAt { get; }

    public double SinceStart => Engine.Clock.Now - StartedAt;

    public Controller_GameScene Round => Engine.MainCamera!.SceneObject.GetComponent<Controller_GameScene>()!;

    public SceneObject Trigger => Engine.World.Objects.Single(o => o.Name == "trigger");

    public static ShadowRig Open(string scene = SceneNames.ShadowGame, int seed = 1, bool withVoice = true, Action? beforeLoad = null)
    {
        var audio = new RecordingAudio();
        var engine = GameBoot.Fresh(TestEngine.RepositoryContent, audio: audio, seed: seed);
        BuildCatalogue(engine);
        if (withVoice)
        {
            AddVoice(engine);
        }
        engine.Scenes.Register(new ShadowGameScene());
        engine.Scenes.Register(new BlocksGameScene());
        beforeLoad?.Invoke();
        engine.Scenes.Load(scene);
        engine.StepFrames(1);
        return new ShadowRig(engine, audio);
    }

    // A seed whose first coin tosses give this layout; the round's first draws are its two shuffles.
    public static int SeedFor(bool imagesOnTop, bool slideFromOutside, bool oneAtATime)
    {
        for (var seed = 1; ; seed++)
        {
            var draws = new System.Random(seed);
            for (var shuffle = 0; shuffle < 2; shuffle++)
            {
                draws.Next(0, 3);
                draws.Next(1, 3);
                draws.Next(2, 3);
            }
            if ((draws.Next(0, 10) < 5, draws.Next(0, 10) < 5, draws.Next(0, 10) < 5) == (imagesOnTop, slideFromOutside, oneAtATime))
            {
                return seed;
            }
        }
    }

    // Presses the picture, moves the finger to the point (one frame each) and lets go there.
    public void Drag(SceneObject picture, Vector3 to)
    {
        Pointer.Press(Flat(picture.Transform.Position));
        Pointer.Press(Flat(to));
        Pointer.Release(Flat(to));
    }

    public void DragOntoShadow(SceneObject picture) => Drag(picture, ShadowOf(picture).Transform.Position);

    public SceneObject ShadowOf(SceneObject picture) => Engine.World.Find(picture.Name + "_shadow")!;

    public void StepUntil(Func<bool> done, double atMostSeconds = 10)
    {
        var until = Engine.Clock.Now + atMostSeconds;
        while (!done())
        {
            Assert.True(Engine.Clock.Now < until, "waited too long");
            Engine.StepFrames(1);
        }
    }

    // When each object first became active, in seconds after the round's first frame.
    public double[] ActivationTimes(IReadOnlyList<SceneObject> objects, double seconds)
    {
        var times = Enumerable.Repeat(double.NaN, objects.Count).ToArray();
        var until = Engine.Clock.Now + seconds;
        while (true)
        {
            for (var i = 0; i < objects.Count; i++)
            {
                if (double.IsNaN(times[i]) && objects[i].ActiveSelf)
                {
                    times[i] = SinceStart;
                }
            }
            if (Engine.Clock.Now >= until)
            {
                return times;
            }
            Engine.StepFrames(1);
        }
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static void BuildCatalogue(Engine engine)
    {
        var names = TestCatalogue.Names;
        var resources = engine.Resources;
        DataFeed.DataGen(
            engine,
            Array.ConvertAll(names, n => resources.LoadSprite("animals/" + n)),
            Array.ConvertAll(names, n => resources.LoadSprite("animals/" + n + "_shadow")),
            Array.ConvertAll(names, n => resources.LoadClip("animals/" + n + "_name")),
            Array.ConvertAll(names, n => resources.LoadClip("animals/" + n + "_sound")));
    }

    private static void AddVoice(Engine engine)
    {
        var voice = engine.World.Create("AudioObject");
        voice.AddComponent<AudioSource>();
        voice.AddComponent(new AudioObjectScript
        {
            appreciate = Enumerable.Range(1, 22).Select(n => TestCatalogue.Clip("praise_" + n, 1f)).ToArray(),
            encourage = Enumerable.Range(1, 4).Select(n => TestCatalogue.Clip("cheer_" + n, 1f)).ToArray(),
        });
    }
}
