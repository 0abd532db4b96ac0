using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Rendering;
using Playroom.Startup;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game;

// Catalogue content made in memory, for tests of the table itself without files.
public static class TestCatalogue
{
    public static string[] Names => DataFeed.animals_dict.Keys.Order(StringComparer.Ordinal).ToArray();

    // A running engine (for the log and the random draws) and an empty catalogue.
    public static Engine FreshEngine()
    {
        GameState.Reset();
        return TestEngine.Create(Path.GetTempPath());
    }

    public static void Build(Engine engine) => Build(engine, Names);

    public static void Build(Engine engine, string[] names)
    {
        DataFeed.DataGen(
            engine,
            Array.ConvertAll(names, Picture),
            Array.ConvertAll(names, n => Picture(n + "_shadow")),
            Array.ConvertAll(names, n => Clip(n + "_name")),
            Array.ConvertAll(names, n => Clip(n + "_sound")));
    }

    public static Sprite? Picture(string name) => Sprite.Whole(new Texture(name, 1, 1, new byte[4]));

    public static AudioClip? Clip(string name, float seconds = 0.5f) => new(name, seconds, 44100, 1, () => []);
}
