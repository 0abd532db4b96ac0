using Playroom.Platform;
using Playroom.Platform.Scenes;

namespace Playroom.Scenes;

// The scenes of the build in SceneNames' order, each built by the scene file that bears its name. A
// listed name without a scene file, or a scene file left out of the list, stops the start at once.
public static class BuildSettings
{
    public static void Register(Engine engine)
    {
        var files = SceneFiles();
        foreach (var name in SceneNames.InBuildOrder)
        {
            if (!files.Remove(name, out var scene))
            {
                throw new InvalidOperationException($"scene '{name}' is listed in SceneNames but no scene file builds it");
            }
            engine.Scenes.Register(scene);
        }
        if (files.Count > 0)
        {
            throw new InvalidOperationException($"scene files not listed in SceneNames: {string.Join(", ", files.Keys)}");
        }
    }

    private static Dictionary<string, SceneDefinition> SceneFiles() =>
        typeof(BuildSettings).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(SceneDefinition)) && !type.IsAbstract)
            .Select(type => (SceneDefinition)Activator.CreateInstance(type)!)
            .ToDictionary(scene => scene.Name, StringComparer.Ordinal);
}
