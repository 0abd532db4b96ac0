/*
 * Tests lookup by name: World.Find sees an object only while it and its parent are active and it
 * is not destroyed, while FindChild searches below one object and takes a path with slashes.
 */
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Objects;

public class FindTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Find_by_name_sees_active_objects_only(bool parentActive, bool selfActive, bool found)
    {
        var engine = TestEngine.Create();
        var parent = engine.World.Create("parent");
        var target = engine.World.Create("target", parent);
        parent.SetActive(parentActive);
        target.SetActive(selfActive);

        // No frame is stepped here, so the change made by SetActive must count at once.
        Assert.Equal(found ? target : null, engine.World.Find("target"));
    }

    [Fact]
    public void Find_by_name_skips_an_object_already_destroyed()
    {
        var engine = TestEngine.Create();
        engine.World.Destroy(engine.World.Create("gone"));
        // Destroy lands at the end of a frame, so without this step the object would still be
        // found.
        engine.StepFrames(1);

        Assert.Null(engine.World.Find("gone"));
    }

    [Fact]
    public void A_child_is_found_by_name_under_its_parent_only()
    {
        var engine = TestEngine.Create();
        var a = engine.World.Create("a");
        var b = engine.World.Create("b");
        var main = engine.World.Create("main", b);
        var deeper = engine.World.Create("deeper", main);

        Assert.Null(a.FindChild("main"));
        Assert.Same(main, b.FindChild("main"));
        Assert.Same(deeper, b.FindChild("main/deeper"));
        // A bare name matches direct children only; a grandchild needs the whole path, as in
        // "main/deeper".
        Assert.Null(b.FindChild("deeper"));
    }
}
