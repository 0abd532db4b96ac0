using Playroom.Platform.Objects;

namespace Playroom.Games;

// How a round comes to its end. Each picture or piece put in place is counted off its round's count.
// A shadow round looks at its count once a frame: with none left it sets the count back for the next
// round, switches its trigger on 0.5 s later and praises 1 s later. A jigsaw ends on its last piece;
// hide-and-seek celebrates like a shadow round once enough different babies are found.
public static class RoundCompletion
{
    public const float TriggerDelay = 0.5f;
    public const float PraiseDelay = 1f;

    // True when the one counted off was the last.
    public static bool CountOff(ref int left) => --left <= 0;

    public static void CelebrateOnceAllPlaced<TRound>(TRound round, ref int objCount, int perRound)
        where TRound : Behaviour, ICelebratingRound
    {
        if (objCount != 0)
        {
            return;
        }
        objCount = perRound;
        Celebrate(round);
    }

    // The trigger 0.5 s from now, praise 1 s from now.
    public static void Celebrate<TRound>(TRound round)
        where TRound : Behaviour, ICelebratingRound
    {
        round.Invoke(nameof(ICelebratingRound.PlayAppreciateSound), PraiseDelay);
        round.Invoke(nameof(ICelebratingRound.ActivateTrigger), TriggerDelay);
    }
}
