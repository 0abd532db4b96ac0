using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Scenes;
using Playroom.Presentation;
using Playroom.Startup;

namespace Playroom.Scenes;

// Visited once per run: the catalogue's content arrays and the persistent voice.
public sealed class InitializingScene : SceneDefinition
{
    private const string AnimalsFolder = "animals";
    private const string ShadowSuffix = "_shadow";
    private const int PraiseClips = 22;
    private const int EncouragementClips = 4;

    public override string Name => "InitializingScene";

    public override void Build(Engine engine)
    {
        SplashScene.AddTitleCard(engine);
        AddCatalogueContent(engine);
        AddVoice(engine);
    }

    // Every picture of the animals folder that is not a shadow, in ordinal order of its name, with
    // its shadow, spoken name and sound; a missing file is an empty entry.
    private static void AddCatalogueContent(Engine engine)
    {
        var resources = engine.Resources;
        var pictures = resources.List(AnimalsFolder, ".png")
            .Where(path => !path.EndsWith(ShadowSuffix, StringComparison.Ordinal))
            .ToArray();
        var script = new InitializingScript
        {
            animals_sprites = Array.ConvertAll(pictures, resources.LoadSprite),
            animals_shadows = Array.ConvertAll(pictures, path => resources.LoadSprite(path + ShadowSuffix)),
            animalNameAudio = Array.ConvertAll(pictures, path => resources.LoadClip(path + "_name")),
            animalSoundAudio = Array.ConvertAll(pictures, path => resources.LoadClip(path + "_sound")),
        };
        engine.World.Create("Initializing").AddComponent(script);
    }

    private static void AddVoice(Engine engine)
    {
        var voice = engine.World.Create("AudioObject");
        voice.AddComponent<AudioSource>();
        voice.AddComponent(new AudioObjectScript
        {
            appreciate = LoadNumbered(engine, "appreciate/appreciate_", PraiseClips),
            encourage = LoadNumbered(engine, "encourage/encourage_", EncouragementClips),
        });
    }

    private static AudioClip?[] LoadNumbered(Engine engine, string prefix, int count)
    {
        var clips = new AudioClip?[count];
        for (var n = 1; n <= count; n++)
        {
            clips[n - 1] = engine.Resources.LoadClip(prefix + n);
        }
        return clips;
    }
}
