using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;

namespace Playroom.Games.Pop;

// A one-shot effect removes its own object once it has played; a looping one stays.
public sealed class AutoDestroyParticles : Behaviour
{
    private const float Slack = 0.2f;

    private ParticleSystem? thisParticleSystem;

    public override void Start()
    {
        thisParticleSystem = GetComponent<ParticleSystem>();
        if (thisParticleSystem == null || thisParticleSystem.Loop)
        {
            return;
        }
        Destroy(SceneObject, thisParticleSystem.Duration + Slack);
    }
}
