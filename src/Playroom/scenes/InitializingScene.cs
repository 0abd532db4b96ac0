using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Content;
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

    public override string Name => SceneNames.InitializingScene;

    public override void Build(Engine engine)
    {
        SplashScene.AddTitleCard(engine);
        AddCatalogueContent(engine);
        AddVoice(engine);
    }

    // Reads what the scene loads before it is built (its files' headers), so building it takes the
    // loaded content; on a worker thread while nothing else uses the engine.
    public static void LoadAhead(Engine engine)
    {
        LoadCatalogueContent(engine.Resources, CataloguePictures(engine.Resources));
        LoadVoice(engine);
    }

    private static void AddCatalogueContent(Engine engine)
    {
        var pictures = CataloguePictures(engine.Resources);
        ReportFolderAgainstCatalogue(engine, pictures);
        engine.World.Create("Initializing").AddComponent(LoadCatalogueContent(engine.Resources, pictures));
    }

    // Every picture of the animals folder that is not a shadow, in ordinal order of its name.
    private static string[] CataloguePictures(Resources resources) =>
        resources.List(AnimalsFolder, ".png")
            .Where(path => !path.EndsWith(ShadowSuffix, StringComparison.Ordinal))
            .ToArray();

    // Each picture with its shadow, spoken name and sound; a missing file is an empty entry.
    private static InitializingScript LoadCatalogueContent(Resources resources, string[] pictures) => new()
    {
        animals_sprites = Array.ConvertAll(pictures, resources.LoadSprite),
        animals_shadows = Array.ConvertAll(pictures, path => resources.LoadSprite(path + ShadowSuffix)),
        animalNameAudio = Array.ConvertAll(pictures, path => resources.LoadClip(path + "_name")),
        animalSoundAudio = Array.ConvertAll(pictures, path => resources.LoadClip(path + "_sound")),
    };

    // The catalogue takes the pictures in the folder as they come; the log names each catalogue animal
    // without a picture and each picture of an animal the catalogue does not know.
    private static void ReportFolderAgainstCatalogue(Engine engine, string[] pictures)
    {
        var resources = engine.Resources;
        var names = pictures.Select(path => path[(AnimalsFolder.Length + 1)..]).ToHashSet(StringComparer.Ordinal);
        foreach (var animal in DataFeed.animals_dict.Keys.Where(animal => !names.Contains(animal)))
        {
            engine.Log.Warning($"missing picture: {resources.FullPath(AnimalsFolder + "/" + animal, ".png")}");
        }
        foreach (var name in names.Where(name => !DataFeed.animals_dict.ContainsKey(name)).Order(StringComparer.Ordinal))
        {
            engine.Log.Warning($"picture of an animal the catalogue does not know: {resources.FullPath(AnimalsFolder + "/" + name, ".png")}");
        }
    }

    private static void AddVoice(Engine engine)
    {
        var voice = engine.World.Create(AudioObjectScript.ObjectName);
        voice.AddComponent<AudioSource>();
        voice.AddComponent(LoadVoice(engine));
    }

    private static AudioObjectScript LoadVoice(Engine engine) => new()
    {
        appreciate = LoadNumbered(engine, "appreciate/appreciate_", PraiseClips),
        encourage = LoadNumbered(engine, "encourage/encourage_", EncouragementClips),
    };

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
