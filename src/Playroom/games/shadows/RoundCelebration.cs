using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;

namespace Playroom.Games.Shadows;

// What the `trigger` does when a finished round switches it on: a burst of sparkles over the middle of
// the view, and the next button for the next round.
public sealed class RoundCelebration : Behaviour
{
    public SceneObject? burstTemplate;
    public SceneObject? nextBtn;

    public override void Awake()
    {
        if (burstTemplate != null)
        {
            var centre = Engine.MainCamera?.Transform.Position ?? Vector3.Zero;
            Instantiate(burstTemplate, new Vector3(centre.X, centre.Y, 0f));
        }
        nextBtn?.SetActive(true);
    }
}
