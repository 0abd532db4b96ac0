namespace Playroom.Platform.Scenes;

// A scene's content: builds its objects. Registered in build order.
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    public abstract void Build(Engine engine);
}
