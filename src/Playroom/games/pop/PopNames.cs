namespace Playroom.Games.Pop;

// The names tap-and-pop objects go by: the spawner tells the variants apart by its templates' names,
// a copy keeps its template's name, and a hatched egg is renamed.
public static class PopNames
{
    public const string Balloon = "Balloon";
    public const string Rocket = "Rocket";
    public const string Fruit = "Fall";
    public const string Egg = "Egg";
    public const string Bubble = "Bubble";
    public const string Baby = "baby";
}
