using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Objects;

public class FindTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void FindByNameSeesActiveObjectsOnly(bool parentActive, bool selfActive, bool found)
    {
        var engine = TestEngine.Create();
        var parent = engine.World.Create("parent");
        var target = engine.World.Create("target", parent);
        parent.SetActive(parentActive);
        target.SetActive(selfActive);

        Assert.Equal(found ? target : null, engine.World.Find("target"));
    }

    [Fact]
    public void FindByNameSkipsAnObjectAlreadyDestroyed()
    {
        var engine = TestEngine.Create();
        engine.World.Destroy(engine.World.Create("gone"));
        engine.StepFrames(1);

        Assert.Null(engine.World.Find("gone"));
    }

    [Fact]
    public void AChildIsFoundByNameUnderItsParentOnly()
    {
        var engine = TestEngine.Create();
        var a = engine.World.Create("a");
        var b = engine.World.Create("b");
        var main = engine.World.Create("main", b);
        var deeper = engine.World.Create("deeper", main);

        Assert.Null(a.FindChild("main"));
        Assert.Same(main, b.FindChild("main"));
        Assert.Same(deeper, b.FindChild("main/deeper"));
        Assert.Null(b.FindChild("deeper"));
    }
}
