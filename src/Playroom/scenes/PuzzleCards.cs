namespace Playroom.Scenes;

// The jigsaws cut cards, not the catalogue's cut-out pictures: a card fills its texture, so each quarter is
// a whole piece with picture on all of it. Named as the picture they show.
public static class PuzzleCards
{
    public const string Folder = "puzzle/";
}
