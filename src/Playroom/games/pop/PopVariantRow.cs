using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;

namespace Playroom.Games.Pop;

// One variant of the spawner's table: the two draws of `sceneNo` that pick it, the template it launches
// and the looks it dresses the copies in, how many of those it draws from, whether copies come from
// above the view, how often, whether a "...puzzle" scene draws them larger, whether taps tell it by
// its template's name, and whether it needs the floor.
public sealed record PopVariantRow(
    PopVariant Variant,
    int SceneNo,
    int OtherSceneNo,
    Func<Random, SceneObject?> Template,
    Func<Random, Sprite?[]> Looks,
    int LookChoices,
    bool FromAbove,
    float Interval,
    bool LargerInPuzzles,
    bool KnownByName,
    bool OnFloor);
