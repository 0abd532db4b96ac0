using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Randomness;
using Playroom.Platform.Rendering;
using Playroom.Scenes;
using Playroom.Tests.Support;
using Spawner = Playroom.Games.Pop.Random;

namespace Playroom.Tests.Game.Pop;

// A tap-and-pop round on the shipped pictures and sounds, with the variant chosen by the seed: the
// spawner's draw is the first of the run, so the seed whose first draw is sceneNo opens that variant.
public sealed class PopRound
{
    private PopRound(Engine engine, RecordingAudio audio)
    {
        Engine = engine;
        Audio = audio;
        Pointer = TestPointer.On(engine);
    }

    public Engine Engine { get; }

    public RecordingAudio Audio { get; }

    public TestPointer Pointer { get; }

    public Spawner Spawner => Engine.World.FindComponent<Spawner>()!;

    // The real TapAndPop scene, after the load and the spawner's first frame.
    public static PopRound TapAndPop(int sceneNo) => Open(sceneNo, new TapAndPopScene());

    // A bare scene of that name: its camera at that size and a spawner, nothing else.
    public static PopRound Bare(int sceneNo, string sceneName, float orthographicSize = 6f) =>
        Open(sceneNo, new TestEngine.Scene(sceneName, engine =>
        {
            var camera = engine.World.Create("Main Camera", position: new Vector3(0f, 0f, -10f)).AddComponent<Camera>();
            camera.OrthographicSize = orthographicSize;
            PopSpawnerContent.AddTo(engine, engine.World.Create("Spawner"));
        }));

    public static PopRound Open(int sceneNo, Playroom.Platform.Scenes.SceneDefinition scene)
    {
        var audio = new RecordingAudio();
        var engine = GameBoot.Fresh(TestEngine.RepositoryContent, audio: audio, seed: SeedFor(sceneNo));
        engine.Scenes.Register(scene);
        engine.Scenes.Load(0);
        var round = new PopRound(engine, audio);
        engine.StepFrames(1);
        Assert.Equal(sceneNo, round.Spawner.sceneNo);
        return round;
    }

    public static int SeedFor(int sceneNo)
    {
        for (var seed = 1; ; seed++)
        {
            if (new RandomSource(seed).Range(1, 11) == sceneNo)
            {
                return seed;
            }
        }
    }

    // Every launched copy in the scene, oldest first.
    public List<SceneObject> Launched(string templateName) =>
        Engine.World.Objects.Where(o => !o.IsDestroyed && o.Name == templateName + "(Clone)").ToList();

    public int Played(string clip) => Audio.Started.Count(c => c == clip);

    // Presses where the object is now, then lifts the finger.
    public void Tap(SceneObject target)
    {
        var position = target.Transform.Position;
        Pointer.Tap(new Vector2(position.X, position.Y));
    }
}
