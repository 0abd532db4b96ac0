namespace Playroom.Games.Pop;

// What the spawner launches in one round.
public enum PopVariant
{
    Balloons,
    Rockets,
    Fruit,
    Eggs,
    Bubbles,
}
