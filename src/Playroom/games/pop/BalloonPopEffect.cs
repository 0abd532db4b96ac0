using Playroom.Platform.Objects;

namespace Playroom.Games.Pop;

// Makes a balloon's pop visible in the moment before the spawner removes it: it swells and bursts
// into sparkles under the finger.
public sealed class BalloonPopEffect : Behaviour
{
    private const float SwellScale = 1.25f;
    private const float SwellTime = 0.1f;

    public SceneObject? burst;

    public override void OnPressBegan()
    {
        if (burst != null)
        {
            Instantiate(burst, Transform.Position);
        }
        Engine.Tweens.ScaleTo(SceneObject, Transform.LocalScale * SwellScale, SwellTime);
    }
}
