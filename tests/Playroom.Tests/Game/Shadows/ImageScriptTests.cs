/*
 * Follows a single picture through its life: grabbed, dragged, then either snapped onto its own
 * shadow or sent home. Most tests start from OpenSettled, where the fly-ins are over, and move the
 * picture with the rig's finger, which runs a frame for each press. The outcome is read from the
 * script's flags, the sorting order, the recorded sounds and Controller_GameScene.objCount. That
 * counter is static and starts a round at 3, so 2 means one picture has been placed.
 */
using Microsoft.Xna.Framework;
using Playroom.Games.Shadows;
using Playroom.Platform.Audio;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Scenes;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Shadows;

public sealed class ImageScriptTests
{
    // Strictly less than two units, measured in 3D.
    [Theory]
    [InlineData(1.999f, 0f, true)]
    [InlineData(2f, 0f, false)]
    [InlineData(0f, 2f, false)]
    [InlineData(1.9f, 0.5f, true)]
    [InlineData(1.95f, 0.5f, false)]
    public void A_picture_is_close_enough_only_under_two_units(float dx, float dz, bool close)
    {
        // Depth decides the last two cases: 1.9 and 0.5 give a distance of about 1.965, which is
        // close enough, while 1.95 and 0.5 give about 2.013, which is not, although 1.95 alone
        // would be. A null shadow counts as not close.
        var engine = TestEngine.Create();
        var picture = engine.World.Create("picture").AddComponent<ImageScript>();
        var shadow = engine.World.Create("shadow", position: new Vector3(dx, 0f, dz));

        Assert.Equal(close, picture.TestCollision(shadow.Transform));
        Assert.False(picture.TestCollision(null));
    }

    // Pressed in the frame after it appears, before its first frame has run, and still flying in.
    [Theory]
    [InlineData(SceneNames.ShadowGame, false)]
    [InlineData(SceneNames.ShadowGame, true)]
    [InlineData(SceneNames.BlocksGame, false)]
    public void A_picture_grabbed_as_it_appears_is_held_in_front_and_follows_the_finger(string scene, bool oneAtATime)
    {
        var rig = ShadowRig.Open(scene, seed: ShadowRig.SeedFor(false, true, oneAtATime));
        SceneObject? picture = null;
        // The condition also stores the picture it finds, so stepping stops on the very frame in
        // which one is first active.
        rig.StepUntil(() => (picture = rig.Engine.World.Objects.FirstOrDefault(o => o.ActiveSelf && o.GetComponent<ImageScript>() != null)) != null);
        var finger = new Vector2(8f, 0f);

        rig.Pointer.Press(ShadowRig.Flat(picture!.Transform.Position));
        // A second press moves the finger already down. The exact match below shows that the
        // fly-in no longer pulls at the picture, and the held order shows that it has not snapped.
        rig.Pointer.Press(finger);

        Assert.Equal(ImageScript.HeldOrder, Order(picture));
        Assert.Equal(finger, ShadowRig.Flat(picture.Transform.Position));
    }

    [Fact]
    public void Near_its_shadow_a_held_picture_snaps_at_once_and_the_release_does_nothing()
    {
        var rig = OpenSettled();
        var picture = rig.Round.imageObjects[0];
        var shadow = rig.ShadowOf(picture);
        // 1.8 units is inside the snapping distance of two, so the move alone must place the
        // picture, before any release.
        var near = shadow.Transform.Position + new Vector3(1.8f, 0f, 0f);

        rig.Pointer.Press(ShadowRig.Flat(picture.Transform.Position));
        Assert.Equal(ImageScript.HeldOrder, Order(picture));
        rig.Pointer.Press(ShadowRig.Flat(near));

        var script = picture.GetComponent<ImageScript>()!;
        Assert.True(script.snapped);
        Assert.False(script.drag);
        Assert.Equal(2, Controller_GameScene.objCount);
        Assert.Equal(ImageScript.RestingOrder, Order(picture));
        // With its collider off, the placed picture can't be pressed again.
        Assert.False(picture.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.Contains(picture.Name + "_name", rig.Audio.Started);
        // If the release still counted as a drop, it would start a cheer or move the picture off
        // its shadow within the 0.6 s that follow.
        rig.Pointer.Release(ShadowRig.Flat(near));
        rig.Engine.StepSeconds(0.6);
        Assert.Equal(shadow.Transform.Position, picture.Transform.Position);
        Assert.DoesNotContain(rig.Audio.Started, c => c.StartsWith("cheer_"));
    }

    [Fact]
    public void Dropped_away_from_its_shadow_a_picture_springs_home_with_encouragement()
    {
        var rig = OpenSettled();
        var picture = rig.Round.imageObjects[0];
        var home = picture.Transform.Position;
        var shadow = rig.ShadowOf(picture).Transform.Position;

        // 2.1 units is just outside the snapping distance. The finger jumps there in one move, so
        // the picture doesn't pass near its shadow on the way.
        rig.Drag(picture, shadow + new Vector3(2.1f, 0f, 0f));

        Assert.Single(rig.Audio.Started, c => c.StartsWith("cheer_"));
        Assert.Equal(ImageScript.RestingOrder, Order(picture));
        // The way home takes time: the picture is not there right after the release, but has
        // arrived half a second later.
        Assert.NotEqual(home, picture.Transform.Position);
        rig.Engine.StepSeconds(0.5);
        Assert.Equal(home, picture.Transform.Position);
        Assert.Equal(3, Controller_GameScene.objCount);
    }

    [Fact]
    public void Another_pictures_shadow_does_not_take_it()
    {
        var rig = OpenSettled();
        var picture = rig.Round.imageObjects[0];
        var home = picture.Transform.Position;

        // Placing picture 1 first brings the counter to 2. It must still be 2 after picture 0 is
        // dropped on the shadow of picture 2.
        rig.DragOntoShadow(rig.Round.imageObjects[1]);
        rig.Drag(picture, rig.ShadowOf(rig.Round.imageObjects[2]).Transform.Position);
        rig.Engine.StepSeconds(0.5);

        Assert.Equal(home, picture.Transform.Position);
        Assert.False(picture.GetComponent<ImageScript>()!.snapped);
        Assert.Equal(2, Controller_GameScene.objCount);
    }

    [Fact]
    public void A_placed_picture_cannot_be_picked_up_or_counted_again()
    {
        var rig = OpenSettled();
        var picture = rig.Round.imageObjects[0];
        rig.DragOntoShadow(picture);
        rig.Engine.StepSeconds(0.6);
        var placed = picture.Transform.Position;

        rig.Drag(picture, placed + new Vector3(3f, 3f, 0f));
        // A direct call goes round the finger and the disabled collider, so SnapMe itself has to
        // ignore a picture that is already placed.
        picture.GetComponent<ImageScript>()!.SnapMe();

        Assert.Equal(placed, picture.Transform.Position);
        Assert.Equal(2, Controller_GameScene.objCount);
    }

    [Fact]
    public void After_a_snap_the_shadow_goes_and_the_animal_sound_cuts_in_on_the_camera()
    {
        var rig = OpenSettled();
        var picture = rig.Round.imageObjects[0];
        var shadow = rig.ShadowOf(picture);
        var camera = rig.Engine.MainCamera!.SceneObject.GetComponent<AudioSource>()!;
        // The clip lasts 5 s, far longer than the test runs, so a stop event means it was cut off
        // and did not simply end.
        camera.PlayOneShot(TestCatalogue.Clip("music", 5f));

        rig.DragOntoShadow(picture);
        var sparkles = rig.Engine.World.Find("Sparkles(Clone)");
        Assert.NotNull(sparkles);
        Assert.Equal(shadow.Transform.Position, sparkles.Transform.Position);
        // The shadow is still there about 0.25 s after the snap and gone by 0.35 s. The music is
        // untouched at the first of these moments.
        rig.Engine.StepSeconds(0.25);
        Assert.True(shadow.ActiveSelf);
        Assert.Contains("music", rig.Audio.Started);
        Assert.DoesNotContain("stop music", rig.Audio.Events);
        rig.Engine.StepSeconds(0.1);
        Assert.False(shadow.ActiveSelf);
        rig.Engine.StepSeconds(0.2);

        // Cut off on the source; on the device the music fades out under the animal in a few milliseconds.
        var play = rig.Audio.Events.IndexOf("play " + picture.Name + "_sound");
        // IndexOf gives -1 for a missing event, and -1 + 1 would match a stop at index 0, so the
        // sound must be found first.
        Assert.True(play >= 0);
        Assert.Equal(play + 1, rig.Audio.Events.IndexOf("stop music"));
        Assert.Equal(0.5f, camera.Volume);
    }

    // All at once, pictures on top, shadows below: the fly-ins are over at 2.25 s.
    private static ShadowRig OpenSettled()
    {
        var rig = ShadowRig.Open(seed: ShadowRig.SeedFor(true, true, false));
        rig.Engine.StepSeconds(2.3);
        return rig;
    }

    private static int Order(SceneObject picture) => picture.GetComponent<SpriteRenderer>()!.SortingOrder;
}
