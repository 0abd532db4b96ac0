namespace Playroom.Games;

// A round whose end switches its trigger on and praises the child; both run as delayed calls by name,
// so they are public methods of the round itself.
public interface ICelebratingRound
{
    void ActivateTrigger();

    void PlayAppreciateSound();
}
