/*
 * Keeps the picture catalogue in an in-memory DataTable. DataGen adds the columns if there are
 * none, then walks four arrays in step, so index i must mean the same animal in each of them. DAL
 * selects, draws and marks the resulting rows through data_table and engine, which is why DataGen
 * has to run before DAL's random draws and before CheckForNullValues. WarmUp works on a table of
 * its own and leaves the shared state alone.
 */
using System.Data;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Rendering;

namespace Playroom.Startup;

// The picture catalogue: one row per animal picture with its shadow, voice clips, jigsaw flag and
// shown flag. Built once at start-up and shared by every round through these class-level members.
public static class DataFeed
{
    private const string LogPrefix = "catalogue: ";

    /// <summary>
    /// The order must match the numbers in CatalogueColumn: AddColumns creates the columns in this
    /// order, while rows are filled by position. DAL also takes its sort column's name from here.
    /// </summary>
    public static readonly string[] Attributes =
    [
        nameof(CatalogueColumn.OBJECT_NAME), nameof(CatalogueColumn.DISPLAYED), nameof(CatalogueColumn.OBJECT_SPRITE),
        nameof(CatalogueColumn.SHADOW_SPRITE), nameof(CatalogueColumn.ANIMAL_NAME_AUDIO),
        nameof(CatalogueColumn.ANIMAL_SOUND_AUDIO), nameof(CatalogueColumn.PUZZLE_OBJECT),
    ];

    // Picture name to whether it may be a jigsaw picture.
    public static readonly Dictionary<string, bool> animals_dict = new()
    {
        ["bear"] = true, ["cow"] = true, ["crab"] = true, ["crow"] = false, ["dog"] = false, ["dolphin"] = false,
        ["duck"] = true, ["eagle"] = true, ["elephant"] = true, ["fish"] = true, ["flamingo"] = false,
        ["fox"] = true, ["giraffe"] = false, ["gorilla"] = true, ["hippopotamus"] = true, ["horse"] = true,
        ["koala"] = false, ["lion"] = true, ["macaw"] = false, ["monkey"] = true, ["octopus"] = true,
        ["ostrich"] = false, ["owl"] = true, ["pig"] = true, ["rabbit"] = true, ["rooster"] = true,
        ["seahorse"] = false, ["shark"] = true, ["tiger"] = true, ["toucan"] = false, ["turkey"] = true,
        ["turtle"] = true, ["vulture"] = false, ["walrus"] = false,
    };

    public static DataTable data_table { get; internal set; } = new();

    // The engine the catalogue was built in: its log takes the catalogue's lines, its random source
    // draws the queries' rows.
    internal static Engine? engine;

    public static void DataGen(Engine engine, Sprite?[] animalSprites, Sprite?[] animalShadows, AudioClip?[] animalNameClips, AudioClip?[] animalSoundClilps)
    {
        // Set first, because the reports below log through this field.
        DataFeed.engine = engine;
        // A DataTable refuses a second column of the same name, so a repeated call keeps the
        // columns and adds its rows to those already there.
        if (data_table.Columns.Count == 0)
        {
            AddColumns(data_table);
        }
        // These only log a short array; the build carries on with what there is.
        ReportShortArray(nameof(animalSprites), animalSprites.Length);
        ReportShortArray(nameof(animalShadows), animalShadows.Length);
        ReportShortArray(nameof(animalNameClips), animalNameClips.Length);
        ReportShortArray(nameof(animalSoundClilps), animalSoundClilps.Length);
        // Never read past the pictures: a short content folder builds the rows it has.
        var count = Math.Min(animals_dict.Count, animalSprites.Length);
        // With 34 animals and 30 pictures, i runs from 0 to 29; with 40 pictures, the last six are
        // not read.
        for (var i = 0; i < count; i++)
        {
            var picture = animalSprites[i];
            // Skipping uses up the index in all four arrays, so later pictures keep their own
            // shadows and clips.
            if (picture == null)
            {
                Log($"picture {i + 1} of {count} is empty (unreadable or missing file); no row for it");
                continue;
            }
            var row = data_table.NewRow();
            row[CatalogueColumn.OBJECT_NAME] = picture.Name.ToLowerInvariant();
            // Starts as not shown. DAL.MakTheRow sets the flag and DAL.ResetMarkedRows clears it.
            row[CatalogueColumn.DISPLAYED] = false;
            row[CatalogueColumn.OBJECT_SPRITE] = picture;
            row[CatalogueColumn.SHADOW_SPRITE] = CellOf(animalShadows, i);
            row[CatalogueColumn.ANIMAL_NAME_AUDIO] = CellOf(animalNameClips, i);
            row[CatalogueColumn.ANIMAL_SOUND_AUDIO] = CellOf(animalSoundClilps, i);
            row[CatalogueColumn.PUZZLE_OBJECT] = PuzzleFlagOf(picture.Name);
            // NewRow only shapes a row to the table's columns; queries find it once it is added
            // here.
            data_table.Rows.Add(row);
        }
    }

    /// <summary>
    /// Takes a CatalogueColumn position and logs the name of each row whose cell there is DBNull,
    /// or one line when there is none.
    /// </summary>
    public static void CheckForNullValues(int index)
    {
        var found = false;
        foreach (var row in data_table.Select("1=1"))
        {
            if (row.IsNull(index))
            {
                found = true;
                engine!.Log.Info("Null value on Index:  " + index + ": " + ((string)row[CatalogueColumn.OBJECT_NAME]).ToUpperInvariant());
            }
        }
        if (!found)
        {
            engine!.Log.Info("No Invalid Data Found On Index: " + index);
        }
    }

    // System.Data takes a while to get going in a process; a throwaway table built and searched as the
    // catalogue is, on a worker thread early on, takes that wait off the start-up.
    public static void WarmUp()
    {
        // A local table, so the worker thread does not touch data_table while the catalogue is
        // being built.
        var table = new DataTable();
        AddColumns(table);
        var row = table.NewRow();
        row[CatalogueColumn.OBJECT_NAME] = "";
        row[CatalogueColumn.DISPLAYED] = false;
        row[CatalogueColumn.PUZZLE_OBJECT] = false;
        table.Rows.Add(row);
        // The filter makes System.Data parse and run an expression, as the real queries do; the
        // answer is thrown away.
        foreach (var found in table.Select("1=1"))
        {
            _ = found.IsNull(CatalogueColumn.OBJECT_SPRITE);
        }
    }

    private static void AddColumns(DataTable table)
    {
        foreach (var name in Attributes)
        {
            table.Columns.Add(name);
        }
        // Columns start out as string, which OBJECT_NAME keeps and the casts on it rely on. The
        // types must be set before any row is added, since a DataColumn's type cannot change once
        // the table holds data.
        var columns = table.Columns;
        columns[CatalogueColumn.DISPLAYED].DataType = typeof(bool);
        columns[CatalogueColumn.OBJECT_SPRITE].DataType = typeof(Sprite);
        columns[CatalogueColumn.SHADOW_SPRITE].DataType = typeof(Sprite);
        columns[CatalogueColumn.ANIMAL_NAME_AUDIO].DataType = typeof(AudioClip);
        columns[CatalogueColumn.ANIMAL_SOUND_AUDIO].DataType = typeof(AudioClip);
        columns[CatalogueColumn.PUZZLE_OBJECT].DataType = typeof(bool);
    }

    /// <summary>
    /// An index past the end and a null entry both become DBNull.Value, which DataRow.IsNull
    /// recognises. With 30 clips, i = 30 gives DBNull.
    /// </summary>
    private static object CellOf<T>(T?[] entries, int i) where T : class =>
        i < entries.Length && entries[i] is { } entry ? entry : DBNull.Value;

    private static bool PuzzleFlagOf(string pictureName)
    {
        // Keys are compared with exact case: "bear" finds true, while "Bear" is logged and gets
        // false.
        if (animals_dict.TryGetValue(pictureName, out var puzzle))
        {
            return puzzle;
        }
        Log($"picture '{pictureName}' is not one of the {animals_dict.Count} catalogue animals; PUZZLE_OBJECT set to False");
        return false;
    }

    /// <summary>
    /// A longer array is not reported.
    /// </summary>
    private static void ReportShortArray(string arrayName, int length)
    {
        if (length < animals_dict.Count)
        {
            Log($"{arrayName} holds {length} entries, {animals_dict.Count} expected");
        }
    }

    /// <summary>
    /// Needs engine to be set, which DataGen does before its first report.
    /// </summary>
    private static void Log(string text) => engine!.Log.Warning(LogPrefix + text);
}
