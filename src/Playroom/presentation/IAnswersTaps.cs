namespace Playroom.Presentation;

// Marks what answers a tap by itself (a button, a found baby), so a game that reacts to whatever lies
// under the finger leaves it alone.
public interface IAnswersTaps
{
}
