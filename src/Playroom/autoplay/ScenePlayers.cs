using Playroom.Scenes;

namespace Playroom.Autoplay;

// The robot's player for each scene, by the scene's name. A game without a player of its own is
// watched for a while and left; the start-up scenes play themselves. Players that serve two games
// keep one state across both.
public sealed class ScenePlayers
{
    private readonly Dictionary<string, IScenePlayer> _byScene;
    private readonly GameScenePlayer _watcher = new();

    public ScenePlayers()
    {
        var shadowMatch = new ShadowMatchPlayer();
        var puzzles = new PuzzlePlayer();
        _byScene = new Dictionary<string, IScenePlayer>(StringComparer.Ordinal)
        {
            [SceneNames.Menu] = new MenuPlayer(),
            [SceneNames.ShadowGame] = shadowMatch,
            [SceneNames.BlocksGame] = shadowMatch,
            [SceneNames.Puzzle] = puzzles,
            [SceneNames.PicturePuzzle] = puzzles,
            [SceneNames.TapAndPop] = new PopPlayer(),
            [SceneNames.HideAndSeek] = new HideAndSeekPlayer(),
        };
    }

    public IScenePlayer? For(string sceneName) =>
        _byScene.GetValueOrDefault(sceneName) ?? (SceneNames.StartUp.Contains(sceneName) ? null : _watcher);
}
