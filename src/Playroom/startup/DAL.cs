using System.Data;

namespace Playroom.Startup;

// Queries over the picture catalogue. Rows handed out are the live catalogue rows: writing a cell on
// one changes the catalogue.
public static class DAL
{
    private const int FewestForARound = 3;

    // Up to noOfRows distinct rows in the order drawn; empty when fewer than three match, which tells a
    // round to reset the flags and ask again.
    public static DataRow[] getFixedRandomRowsOrNull(string whereClause, int noOfRows)
    {
        var selection = DataFeed.data_table.Select(whereClause);
        if (selection.Length < FewestForARound)
        {
            return [];
        }
        return selection.Length <= noOfRows ? selection : DrawDistinct(selection, noOfRows);
    }

    public static DataRow[] getFixedRandomRows(string whereClause, int noOfRows)
    {
        var selection = DataFeed.data_table.Select(whereClause);
        return selection.Length <= noOfRows ? selection : DrawDistinct(selection, noOfRows);
    }

    public static DataRow? getSingleDataRow(string whereClause)
    {
        var selection = DataFeed.data_table.Select(whereClause);
        return selection.Length == 0 ? null : selection[DataFeed.engine!.Random.Range(0, selection.Length)];
    }

    public static void ResetMarkedRows(string whereClause)
    {
        foreach (var row in DataFeed.data_table.Select(whereClause))
        {
            row[CatalogueColumn.DISPLAYED] = false;
        }
    }

    public static void MakTheRow(DataRow row) => row[CatalogueColumn.DISPLAYED] = true;

    public static DataRow[] getSortedResults(string whereClause) =>
        DataFeed.data_table.Select(whereClause, DataFeed.Attributes[CatalogueColumn.OBJECT_NAME]);

    public static string[] getData_ssr(string whereClause)
    {
        var rows = getSortedResults(whereClause);
        var names = new string[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            names[i] = (string)rows[i][CatalogueColumn.OBJECT_NAME];
        }
        return names;
    }

    private static DataRow[] DrawDistinct(DataRow[] selection, int noOfRows)
    {
        var remaining = new List<DataRow>(selection);
        var drawn = new DataRow[noOfRows];
        for (var k = 0; k < noOfRows; k++)
        {
            var j = DataFeed.engine!.Random.Range(0, remaining.Count);
            drawn[k] = remaining[j];
            remaining.RemoveAt(j);
        }
        return drawn;
    }
}
