using Playroom.Platform.Objects;
using Playroom.Platform.Physics;

namespace Playroom.Games.Shadows;

// What both shadow-matching rounds share: three pictures a round, each picture's shadow named after it,
// and a picture's collider fitted afresh to each new sprite.
public static class ShadowMatch
{
    public const int PicturesPerRound = 3;
    private const string ShadowSuffix = "_shadow";

    // A picture finds its shadow by this name.
    public static string ShadowNameOf(string pictureName) => pictureName + ShadowSuffix;

    public static bool IsShadowName(string name) => name.EndsWith(ShadowSuffix, StringComparison.Ordinal);

    // A fresh circle is fitted to the new sprite when it joins.
    public static void ReplaceCollider(SceneObject picture)
    {
        if (picture.GetComponent<CircleCollider2D>() is { } old)
        {
            picture.RemoveComponent(old);
        }
        picture.AddComponent<CircleCollider2D>();
    }
}
