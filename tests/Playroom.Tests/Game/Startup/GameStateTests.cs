/*
 * Proves that GameState.Reset restores the static state of the game's assembly, with the fields
 * found by reflection so that a newly added one is covered without being listed here. The test
 * resets, records each field as text, changes each field with Dirty, resets again and compares the
 * texts. Describe and Dirty belong together: a change that Describe cannot show fails the test
 * before the second reset.
 */
using System.Collections;
using System.Data;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Playroom.Startup;

namespace Playroom.Tests.Game.Startup;

public sealed class GameStateTests
{
    [Fact]
    public void Reset_sets_back_every_class_level_field_the_game_writes()
    {
        var fields = WrittenFields();
        // Shows that the search finds a known field; on an empty list the comparisons below would
        // pass without testing anything.
        Assert.Contains(fields, f => f.DeclaringType!.Name == "GameHidenSeek" && f.Name == "rand");
        // Other tests may have left values behind, so the baseline is taken after a reset.
        GameState.Reset();
        var fresh = Snapshot(fields);

        foreach (var field in fields)
        {
            Dirty(field);
        }
        // Each field must now read differently, or the last comparison would prove nothing about
        // it.
        Assert.All(Snapshot(fields).Zip(fresh), pair => Assert.NotEqual(pair.Second, pair.First));
        GameState.Reset();

        Assert.Equal(fresh, Snapshot(fields));
    }

    // Class-level fields of the game that can change while it runs: every static field that is not
    // constant, and the pools (lists) among the read-only ones; the other read-only fields are tables
    // fixed when their class is first used.
    private static FieldInfo[] WrittenFields() =>
        typeof(GameState).Assembly.GetTypes()
            .Where(type => !type.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(field => !field.IsLiteral && (!field.IsInitOnly || IsPool(field.FieldType)))
            .OrderBy(field => field.DeclaringType!.FullName, StringComparer.Ordinal)
            .ThenBy(field => field.Name, StringComparer.Ordinal)
            .ToArray();

    private static bool IsPool(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private static string[] Snapshot(FieldInfo[] fields) =>
        Array.ConvertAll(fields, field => field.DeclaringType!.Name + "." + field.Name + " = " + Describe(field.GetValue(null)));

    /// <summary>
    /// Tables and collections are described by size, because a reset may put a new but equal
    /// instance in place. Two different objects that both read "an instance" count as equal.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        DataTable table => $"a table of {table.Columns.Count} columns and {table.Rows.Count} rows",
        ICollection collection => $"{collection.Count} entries",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        bool flag => flag.ToString(),
        _ => "an instance",
    };

    private static void Dirty(FieldInfo field)
    {
        var value = field.GetValue(null);
        switch (value)
        {
            case int number:
                field.SetValue(null, number + 7);
                break;
            case float number:
                field.SetValue(null, number + 7f);
                break;
            case bool flag:
                field.SetValue(null, !flag);
                break;
            // A read-only list cannot be replaced, so it grows by one entry, which changes its
            // count. A writable list that is not null falls to the default case and throws.
            case IList pool when field.IsInitOnly:
                pool.Add(null);
                break;
            case DataTable:
                var table = new DataTable();
                table.Columns.Add("left over");
                field.SetValue(null, table);
                break;
            case null when field.FieldType.IsClass:
                // Runs no constructor, so no arguments are needed; the object only has to be
                // something other than null.
                field.SetValue(null, RuntimeHelpers.GetUninitializedObject(field.FieldType));
                break;
            default:
                // An unhandled kind of field stops the test instead of being skipped.
                throw new NotSupportedException($"{field.DeclaringType!.Name}.{field.Name}: teach this test to change a {field.FieldType.Name}");
        }
    }
}
