namespace Playroom.Startup;

// Where each cell of a catalogue row sits. Rows are read and written by these positions; the column
// names in DataFeed.Attributes come in the same order.
public static class CatalogueColumn
{
    public const int OBJECT_NAME = 0;
    public const int DISPLAYED = 1;
    public const int OBJECT_SPRITE = 2;
    public const int SHADOW_SPRITE = 3;
    public const int ANIMAL_NAME_AUDIO = 4;
    public const int ANIMAL_SOUND_AUDIO = 5;
    public const int PUZZLE_OBJECT = 6;
}
