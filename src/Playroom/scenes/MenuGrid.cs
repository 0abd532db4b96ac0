using Microsoft.Xna.Framework;

namespace Playroom.Scenes;

// Where the menu's game buttons stand: up to three in one row, more in two rows (the first row the
// fuller), each row centred.
public static class MenuGrid
{
    private const float ColumnStep = 4.6f;
    private const float RowStep = 4.3f;
    private const float CentreY = -0.15f;
    private const int MostInOneRow = 3;

    public static Vector3 Position(int index, int count)
    {
        var rows = count <= MostInOneRow ? 1 : 2;
        var firstRowCount = (count + rows - 1) / rows;
        var row = index < firstRowCount ? 0 : 1;
        var inRow = row == 0 ? firstRowCount : count - firstRowCount;
        var column = row == 0 ? index : index - firstRowCount;
        var x = (column - (inRow - 1) / 2f) * ColumnStep;
        var y = CentreY + ((rows - 1) / 2f - row) * RowStep;
        return new Vector3(x, y, 0f);
    }
}
