using Playroom.Platform.Objects;
using Playroom.Presentation;

namespace Playroom.Games.HideAndSeek;

// What a hide-and-seek round asks of the child: find babies as they peek in. The fifth different baby
// found switches the celebration on `trigger` on and brings praise, as a shadow round does; the babies
// go on peeking, and later finds still answer but count no more.
public sealed class BabiesFound : Behaviour, ICelebratingRound
{
    public const int PerRound = 5;

    public SceneObject? trigger;
    public int left = PerRound;

    private readonly HashSet<SceneObject> _found = new();
    private AudioObjectScript? _voice;

    public override void Awake() => _voice = AudioObjectScript.FindIn(Engine.World);

    public void Found(SceneObject baby)
    {
        if (left > 0 && _found.Add(baby) && RoundCompletion.CountOff(ref left))
        {
            RoundCompletion.Celebrate(this);
        }
    }

    public void ActivateTrigger() => trigger?.SetActive(true);

    public void PlayAppreciateSound() => _voice?.PlayAppreciateSound();
}
