/*
 * Checks how a shadow round is laid out and which catalogue rows it draws. A seed from
 * ShadowRig.SeedFor fixes the three coin tosses, so each layout can be asked for by name. The
 * tests then step the clock and compare positions, appearance times and the DISPLAYED flags with
 * what the controller holds. Those flags live in the static DataFeed.data_table and outlast a
 * scene load, which is how one round knows what earlier ones have shown.
 */
using Microsoft.Xna.Framework;
using Playroom.Games.Shadows;
using Playroom.Platform.Objects;
using Playroom.Scenes;
using Playroom.Startup;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Shadows;

public sealed class ShadowGameLayoutTests
{
    /// <summary>
    /// Distance between a picture's starting point and the place its flight is measured from;
    /// adding it starts above, subtracting it below.
    /// </summary>
    private static readonly Vector3 Up4 = new(0f, 4f, 0f);

    // Every layout the three coin tosses can give (one at a time ignores how the others would slide).
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, false, true)]
    public void The_coin_tosses_choose_the_rows_the_fly_in_and_the_mode(bool onTop, bool slide, bool oneAtATime)
    {
        var rig = ShadowRig.Open(seed: ShadowRig.SeedFor(onTop, slide, oneAtATime));
        var round = rig.Round;
        Assert.Equal((onTop, slide, oneAtATime), (round.imagesOnTop, round.slideFromOutside, Controller_GameScene.oneAtATime));
        Assert.Same(onTop ? StaticArrays.topPositions : StaticArrays.bottomPositions, round.imagePositions);
        Assert.Same(onTop ? StaticArrays.bottomPositions : StaticArrays.topPositions, round.shadowPositions);

        // This must come before positions are read, as it also runs the clock until the pictures
        // have landed. One at a time, only the first appears without a placement, so only one
        // start is collected.
        var starts = FlyInStarts(rig, oneAtATime ? 1 : 3);
        for (var k = 0; k < starts.Length; k++)
        {
            var picture = round.imageObjects[k];
            var slot = picture.Transform.Position;
            Assert.Equal(slot, picture.GetComponent<ImageScript>()!.initialPosition);
            Assert.Equal(round.currentRowSet[k][CatalogueColumn.OBJECT_NAME], picture.Name);
            // Shadows of row k stand in shadow slot k, whatever order they appeared in.
            Assert.Equal(round.shadowPositions[k], rig.ShadowOf(picture).Transform.Position);
            // Sliding from outside, a picture starts four units beyond its own slot, above the top
            // row or below the bottom one. Otherwise it starts four units below place k of the
            // row, even when the shuffle sends it to another slot, so its flight may cross the
            // row.
            var expected = oneAtATime || slide
                ? (onTop ? slot + Up4 : slot - Up4)
                : round.imagePositions[k] - Up4;
            Assert.Equal(expected, starts[k]);
        }
        var slots = round.imageObjects.Take(starts.Length).Select(p => p.Transform.Position).ToArray();
        if (oneAtATime)
        {
            // A lone picture takes the middle of the three places, index 1.
            Assert.Equal(round.imagePositions[1], slots[0]);
        }
        else
        {
            Assert.Equal(round.imagePositions.OrderBy(p => p.X), slots.OrderBy(p => p.X));
        }
    }

    [Theory]
    [InlineData(false, new[] { 0.75, 1.25, 1.75 })]
    [InlineData(true, new[] { 0.75 })]
    public void Shadows_come_a_quarter_second_apart_then_the_pictures_each_with_its_sound(bool oneAtATime, double[] pictureTimes)
    {
        var rig = ShadowRig.Open(seed: ShadowRig.SeedFor(true, true, oneAtATime));
        var round = rig.Round;

        // Watching stops at 0.7 s, before the first picture is due at 0.75 s, so the second call
        // sees the pictures while they are still inactive and records true times.
        var shadows = rig.ActivationTimes(round.shadowObjects, 0.7);
        var pictures = rig.ActivationTimes(round.imageObjects, 3);

        AssertTimes([0, 0.25, 0.5], shadows);
        // A picture that doesn't appear keeps NaN as its time; one at a time, that is two of the
        // three.
        AssertTimes(pictureTimes, pictures.Where(t => !double.IsNaN(t)).ToArray());
        Assert.Equal(3, rig.Audio.Started.Count(c => c == "shadow_appear"));
        Assert.Equal(pictureTimes.Length, rig.Audio.Started.Count(c => c == "picture_appear"));
        Assert.Equal(0.3f, round.audioSource!.Volume);
    }

    [Fact]
    public void Three_distinct_unshown_rows_each_flagged_as_its_shadow_appears()
    {
        var rig = ShadowRig.Open();
        var rows = rig.Round.currentRowSet;

        Assert.Equal(3, rows.Distinct().Count());
        // Open has already run the first frame, so one shadow is out and one row flagged. The
        // later steps reach 0.26 s and 0.51 s, just past the second and third shadows.
        Assert.Equal(1, DisplayedCount());
        rig.Engine.StepSeconds(0.26);
        Assert.Equal(2, DisplayedCount());
        rig.Engine.StepSeconds(0.25);
        Assert.All(rows, r => Assert.True((bool)r[CatalogueColumn.DISPLAYED]));
        Assert.Equal(3, DisplayedCount());
    }

    // Rows left unshown before the round: three are enough, fewer clear every flag first.
    [Theory]
    [InlineData(3, false)]
    [InlineData(2, true)]
    [InlineData(0, true)]
    public void An_exhausted_catalogue_is_logged_and_cleared_before_the_draw(int unshown, bool reset)
    {
        string[] kept = [];
        // The callback runs after the catalogue is built and before the scene loads, so the flags
        // are in place when the round draws.
        var rig = ShadowRig.Open(beforeLoad: () =>
        {
            var rows = DataFeed.data_table.Select("1=1");
            kept = rows.Take(unshown).Select(r => (string)r[CatalogueColumn.OBJECT_NAME]).ToArray();
            foreach (var row in rows.Skip(unshown))
            {
                DAL.MakTheRow(row);
            }
        });
        rig.Engine.StepSeconds(0.6);

        var logged = rig.Engine.Log.Lines.Count(l => l == Controller_GameScene.ExhaustedLogLine);
        Assert.Equal(reset ? 1 : 0, logged);
        Assert.Equal(3, rig.Round.currentRowSet.Distinct().Count());
        // After a clearing, only the three new rows are flagged. Without one, the three drawn rows
        // were the last unflagged, so the whole table is.
        Assert.Equal(reset ? 3 : DataFeed.data_table.Rows.Count, DisplayedCount());
        if (!reset)
        {
            Assert.Equal(kept.Order(), rig.Round.currentRowSet.Select(r => (string)r[CatalogueColumn.OBJECT_NAME]).Order());
        }
    }

    [Fact]
    public void Successive_rounds_draw_new_pictures_until_the_catalogue_runs_out()
    {
        var rig = ShadowRig.Open();
        var seen = new HashSet<string>();
        // Whole division leaves at most two rows over. The load at the end of the last pass
        // therefore finds fewer than three unshown rows and must log the exhaustion.
        var rounds = DataFeed.data_table.Rows.Count / 3;
        for (var round = 0; round < rounds; round++)
        {
            Assert.All(rig.Round.currentRowSet, r => Assert.True(seen.Add((string)r[CatalogueColumn.OBJECT_NAME])));
            // All three shadows are out, so all three rows are flagged.
            rig.Engine.StepSeconds(0.6);
            rig.Engine.Scenes.Load(SceneNames.ShadowGame);
            rig.Engine.StepFrames(1);
        }
        Assert.Contains(rig.Engine.Log.Lines, l => l == Controller_GameScene.ExhaustedLogLine);
    }

    private static int DisplayedCount() => DataFeed.data_table.Select("DISPLAYED=True").Length;

    /// <summary>
    /// Records where each picture is on the frame it first becomes active. It relies on pictures
    /// appearing in index order, since the scan stops at the first inactive one. Several that
    /// appear in one frame are all taken, and seen carries the progress from frame to frame.
    /// </summary>
    private static Vector3[] FlyInStarts(ShadowRig rig, int count)
    {
        var pictures = rig.Round.imageObjects;
        var starts = new Vector3[count];
        var seen = 0;
        rig.StepUntil(() =>
        {
            for (var k = seen; k < count && pictures[k].ActiveSelf; k = ++seen)
            {
                starts[k] = pictures[k].Transform.Position;
            }
            return seen == count;
        });
        // Lets the last picture finish its flight, so callers can read resting positions.
        rig.Engine.StepSeconds(0.6);
        return starts;
    }

    private static void AssertTimes(double[] expected, double[] actual)
    {
        // Checked first, so a missing or extra time fails here and the loop can't run past the end
        // of actual.
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.InRange(actual[i], expected[i] - 0.02, expected[i] + 0.02);
        }
    }
}
