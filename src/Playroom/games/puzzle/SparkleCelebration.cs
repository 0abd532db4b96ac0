using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;

namespace Playroom.Games.Puzzle;

// What the puzzle's `trigger` does once switched on at the end of a round: a burst of sparkles from its
// particle system, then a short shower.
public sealed class SparkleCelebration : Behaviour
{
    public override void Awake() => GetComponent<ParticleSystem>()?.Play();
}
