/*
 * Checks the table that DataFeed.DataGen builds from four parallel arrays of pictures, shadows,
 * name clips and sound clips. Tests that read rows first build the table in memory through
 * TestCatalogue, because it is static and may hold another test's content. Some pass good arrays
 * and look at column types, flags and filters; others damage an entry or shorten an array, then
 * look for null cells and the lines written to the engine's log.
 */
using System.Data;
using Playroom.Platform.Audio;
using Playroom.Platform.Rendering;
using Playroom.Startup;

namespace Playroom.Tests.Game.Startup;

public sealed class DataFeedTests
{
    [Fact]
    public void Columns_are_typed_in_the_order_of_the_attributes()
    {
        TestCatalogue.Build(TestCatalogue.FreshEngine());

        var columns = DataFeed.data_table.Columns.Cast<DataColumn>().ToArray();
        Assert.Equal(DataFeed.Attributes, columns.Select(c => c.ColumnName));
        Assert.Equal(
            [typeof(string), typeof(bool), typeof(Sprite), typeof(Sprite), typeof(AudioClip), typeof(AudioClip), typeof(bool)],
            columns.Select(c => c.DataType));
    }

    /// <summary>
    /// The column constants are used as indexes into both the rows and Attributes, so number and
    /// name have to move together.
    /// </summary>
    [Theory]
    [InlineData(0, CatalogueColumn.OBJECT_NAME, "OBJECT_NAME")]
    [InlineData(1, CatalogueColumn.DISPLAYED, "DISPLAYED")]
    [InlineData(2, CatalogueColumn.OBJECT_SPRITE, "OBJECT_SPRITE")]
    [InlineData(3, CatalogueColumn.SHADOW_SPRITE, "SHADOW_SPRITE")]
    [InlineData(4, CatalogueColumn.ANIMAL_NAME_AUDIO, "ANIMAL_NAME_AUDIO")]
    [InlineData(5, CatalogueColumn.ANIMAL_SOUND_AUDIO, "ANIMAL_SOUND_AUDIO")]
    [InlineData(6, CatalogueColumn.PUZZLE_OBJECT, "PUZZLE_OBJECT")]
    public void Each_column_keeps_its_position_and_name(int position, int column, string name)
    {
        Assert.Equal(position, column);
        Assert.Equal(name, DataFeed.Attributes[column]);
    }

    [Theory]
    [InlineData("bear", true)]
    [InlineData("walrus", false)]
    [InlineData("koala", false)]
    [InlineData("turtle", true)]
    public void The_jigsaw_flag_comes_from_the_animal_table(string name, bool puzzle)
    {
        TestCatalogue.Build(TestCatalogue.FreshEngine());

        // Assert.Single also proves that the name occurs in one row only.
        var row = Assert.Single(DataFeed.data_table.Select($"OBJECT_NAME='{name}'"));
        Assert.Equal(puzzle, (bool)row[CatalogueColumn.PUZZLE_OBJECT]);
    }

    [Fact]
    public void The_animal_table_has_22_jigsaw_pictures_of_34()
    {
        Assert.Equal(34, DataFeed.animals_dict.Count);
        Assert.Equal(22, DataFeed.animals_dict.Values.Count(v => v));
    }

    [Theory]
    [InlineData("1=1", 34)]
    [InlineData("DISPLAYED=False", 34)]
    [InlineData("DISPLAYED=False AND PUZZLE_OBJECT=True", 22)]
    [InlineData("DISPLAYED=True", 0)]
    public void The_games_filter_texts_select_as_expected(string filter, int count)
    {
        TestCatalogue.Build(TestCatalogue.FreshEngine());

        Assert.Equal(count, DataFeed.data_table.Select(filter).Length);
    }

    [Fact]
    public void Names_are_lower_cased_but_the_jigsaw_lookup_uses_the_name_as_given()
    {
        var engine = TestCatalogue.FreshEngine();
        var names = TestCatalogue.Names;
        // Names builds a new array on each read, so this changes neither the animal table nor
        // later tests. The lookup is made with "Bear", which is no key there, so the flag is false
        // although "bear" has true; the stored name is still lower case.
        names[0] = "Bear";

        TestCatalogue.Build(engine, names);

        var first = DataFeed.data_table.Rows[0];
        Assert.Equal("bear", first[CatalogueColumn.OBJECT_NAME]);
        Assert.False((bool)first[CatalogueColumn.PUZZLE_OBJECT]);
        Assert.Contains(engine.Log.Lines, l => l.Contains("picture 'Bear' is not one of the 34 catalogue animals"));
    }

    [Fact]
    public void Empty_entries_become_null_cells_and_are_reported_per_column()
    {
        var engine = TestCatalogue.FreshEngine();
        var names = TestCatalogue.Names;
        var shadows = Array.ConvertAll(names, n => TestCatalogue.Picture(n + "_shadow"));
        var sounds = Array.ConvertAll(names, n => TestCatalogue.Clip(n + "_sound"));
        // In ordinal order the names begin bear, cow, crab, crow and end with walrus. Index 3 is
        // therefore the crow's shadow, and 0 and 33 are the sounds of bear and walrus, as the log
        // lines below say.
        shadows[3] = null;
        sounds[0] = null;
        sounds[33] = null;

        DataFeed.DataGen(engine, Array.ConvertAll(names, TestCatalogue.Picture), shadows, Array.ConvertAll(names, n => TestCatalogue.Clip(n)), sounds);
        // Runs over columns 2 to 6. A column without nulls logs one line and a column with nulls
        // logs one line per null cell, so column 5 gives two. The whole log is compared, so
        // DataGen itself must write nothing for null entries.
        for (var index = CatalogueColumn.OBJECT_SPRITE; index <= CatalogueColumn.PUZZLE_OBJECT; index++)
        {
            DataFeed.CheckForNullValues(index);
        }

        Assert.True(DataFeed.data_table.Rows[3].IsNull(CatalogueColumn.SHADOW_SPRITE));
        Assert.Equal(
        [
            "No Invalid Data Found On Index: 2",
            "Null value on Index:  3: CROW",
            "No Invalid Data Found On Index: 4",
            "Null value on Index:  5: BEAR",
            "Null value on Index:  5: WALRUS",
            "No Invalid Data Found On Index: 6",
        ], engine.Log.Lines);
    }

    [Fact]
    public void Short_sound_arrays_give_null_cells_without_reading_past_their_end()
    {
        var engine = TestCatalogue.FreshEngine();
        var names = TestCatalogue.Names;
        var pictures = Array.ConvertAll(names, TestCatalogue.Picture);

        // The pictures serve as shadows too, since only the sounds matter here. There are no name
        // clips and ten sound clips, so row 9 is the last with a sound and row 10 the first
        // without; the row count still follows the 34 pictures.
        DataFeed.DataGen(engine, pictures, pictures, [], Array.ConvertAll(names[..10], n => TestCatalogue.Clip(n)));

        Assert.Equal(34, DataFeed.data_table.Rows.Count);
        Assert.False(DataFeed.data_table.Rows[9].IsNull(CatalogueColumn.ANIMAL_SOUND_AUDIO));
        Assert.True(DataFeed.data_table.Rows[10].IsNull(CatalogueColumn.ANIMAL_SOUND_AUDIO));
        Assert.Contains(engine.Log.Lines, l => l.Contains("animalNameClips holds 0 entries, 34 expected"));
        Assert.Contains(engine.Log.Lines, l => l.Contains("animalSoundClilps holds 10 entries, 34 expected"));
    }
}
