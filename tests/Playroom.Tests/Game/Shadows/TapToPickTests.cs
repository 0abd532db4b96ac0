using Microsoft.Xna.Framework;
using Playroom.Games.Shadows;
using Playroom.Platform.Rendering;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Shadows;

// A picture tapped, then a tap where it should go: exactly as a drag that ended there.
public sealed class TapToPickTests
{
    [Fact]
    public void A_tapped_picture_is_held_where_it_was_and_a_tap_on_its_shadow_places_it()
    {
        var rig = OpenSettled();
        var picture = rig.Round.imageObjects[0];
        var home = picture.Transform.Position;
        var script = picture.GetComponent<ImageScript>()!;

        rig.Pointer.Tap(ShadowRig.Flat(home) + new Vector2(0.2f, 0f));
        rig.Engine.StepSeconds(1);

        var renderer = picture.GetComponent<SpriteRenderer>()!;
        Assert.True(script.drag);
        Assert.Equal(ImageScript.HeldOrder, renderer.SortingOrder);
        Assert.True(renderer.Pose.Grow > 0f, "lifted");
        Assert.Contains(rig.Engine.Gui.Commands, c => c.Texture.Name == "soft-ring");
        Assert.Equal(0f, Vector3.Distance(home + new Vector3(0.2f, 0f, 0f), picture.Transform.Position), 3);
        rig.Pointer.Tap(ShadowRig.Flat(rig.ShadowOf(picture).Transform.Position));
        Assert.True(script.snapped);
        Assert.Equal(default, renderer.Pose);
        Assert.Equal(2, Controller_GameScene.objCount);
        Assert.DoesNotContain(rig.Audio.Started, c => c.StartsWith("cheer_"));
    }

    // Where the second tap lands, from the picture's home: away from every shadow, or on the picture again.
    [Theory]
    [InlineData(0f, -3.5f)]
    [InlineData(0.1f, 0f)]
    public void A_second_tap_away_from_its_shadow_sends_the_picture_home_with_encouragement(float dx, float dy)
    {
        var rig = OpenSettled();
        var picture = rig.Round.imageObjects[0];
        var home = picture.Transform.Position;

        rig.Pointer.Tap(ShadowRig.Flat(home));
        rig.Pointer.Tap(ShadowRig.Flat(home) + new Vector2(dx, dy));
        rig.Engine.StepSeconds(0.6);

        Assert.False(picture.GetComponent<ImageScript>()!.drag);
        Assert.Equal(home, picture.Transform.Position);
        Assert.Single(rig.Audio.Started, c => c.StartsWith("cheer_"));
        Assert.Equal(3, Controller_GameScene.objCount);
    }

    // All at once, pictures on top, shadows 5.2 units below: the fly-ins are over at 2.25 s.
    private static ShadowRig OpenSettled()
    {
        var rig = ShadowRig.Open(seed: ShadowRig.SeedFor(true, true, false));
        rig.Engine.StepSeconds(2.3);
        return rig;
    }
}
