/*
 * Checks how DAL picks rows from DataFeed.data_table by filter text. The table is static and the
 * tests change its DISPLAYED flags, so the constructor rebuilds it in memory before each test. A
 * typical test sets which rows are unshown through ShowAllBut, asks DAL for them, then marks one
 * and asks again.
 */
using System.Data;
using Playroom.Startup;

namespace Playroom.Tests.Game.Startup;

public sealed class DALTests
{
    private const string Unshown = "DISPLAYED=False";

    public DALTests()
    {
        TestCatalogue.Build(TestCatalogue.FreshEngine());
    }

    [Fact]
    public void Three_unshown_pictures_come_back_in_catalogue_order_and_two_give_nothing()
    {
        var rows = DataFeed.data_table.Select("1=1");
        ShowAllBut(rows, 5, 17, 30);

        Assert.Equal([rows[5], rows[17], rows[30]], DAL.getFixedRandomRowsOrNull(Unshown, 3));

        // Marking takes row 17 out of the filter, leaving two matches for three wanted. The OrNull
        // variant then gives an empty array, while the plain one returns the two that are left.
        DAL.MakTheRow(rows[17]);
        Assert.Empty(DAL.getFixedRandomRowsOrNull(Unshown, 3));
        Assert.Equal([rows[5], rows[30]], DAL.getFixedRandomRows(Unshown, 3));
    }

    [Fact]
    public void Four_matches_give_three_distinct_rows_of_the_four_every_time()
    {
        var rows = DataFeed.data_table.Select("1=1");
        ShowAllBut(rows, 1, 2, 20, 33);
        var seen = new HashSet<DataRow>();

        // Each draw leaves out one of the four rows, so all four are seen as soon as two draws
        // leave out different ones.
        for (var draw = 0; draw < 50; draw++)
        {
            var drawn = DAL.getFixedRandomRowsOrNull(Unshown, 3);
            Assert.Equal(3, drawn.Length);
            Assert.Equal(3, drawn.Distinct().Count());
            Assert.All(drawn, r => Assert.Contains(r, new[] { rows[1], rows[2], rows[20], rows[33] }));
            seen.UnionWith(drawn);
        }
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void A_full_catalogue_gives_three_distinct_unshown_rows()
    {
        var drawn = DAL.getFixedRandomRowsOrNull(Unshown, 3);

        Assert.Equal(3, drawn.Distinct().Count());
    }

    [Fact]
    public void A_single_row_is_the_only_match_or_none()
    {
        var rows = DataFeed.data_table.Select("1=1");
        ShowAllBut(rows, 12);

        for (var draw = 0; draw < 10; draw++)
        {
            Assert.Same(rows[12], DAL.getSingleDataRow(Unshown));
        }
        DAL.MakTheRow(rows[12]);
        Assert.Null(DAL.getSingleDataRow(Unshown));
        Assert.Empty(DAL.getFixedRandomRows(Unshown, 3));
    }

    [Fact]
    public void Marking_hides_a_row_and_resetting_brings_every_row_back()
    {
        var row = DAL.getSingleDataRow(Unshown)!;
        DAL.MakTheRow(row);
        Assert.DoesNotContain(row, DataFeed.data_table.Select(Unshown));

        DAL.ResetMarkedRows("1=1");

        Assert.Equal(34, DataFeed.data_table.Select(Unshown).Length);
    }

    [Fact]
    public void Sorted_names_are_in_ascending_order()
    {
        Assert.Equal(TestCatalogue.Names, DAL.getData_ssr("1=1"));
        // The comparison is strict, so crow itself stays out.
        Assert.Equal(["bear", "cow", "crab"], DAL.getData_ssr("OBJECT_NAME < 'crow'"));
    }

    /// <summary>
    /// Writes the flag of every row, so flags set earlier do not linger. The numbers are positions
    /// in rows, from 0.
    /// </summary>
    private static void ShowAllBut(DataRow[] rows, params int[] unshown)
    {
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i][CatalogueColumn.DISPLAYED] = !unshown.Contains(i);
        }
    }
}
