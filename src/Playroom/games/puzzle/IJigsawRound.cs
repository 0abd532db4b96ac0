namespace Playroom.Games.Puzzle;

// The round a jigsaw piece reports to: the falling-picture round, or the divider that cut it where a
// scene has no such round.
public interface IJigsawRound
{
    void PlaySnapSound();

    // Counts the piece off; the last one starts the end.
    void PiecePlaced();
}
