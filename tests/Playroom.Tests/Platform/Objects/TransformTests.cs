/*
 * Tests that SetParent keeps a child where it is in the world by working out new local values, and
 * that the child follows its parent from then on.
 */
using Microsoft.Xna.Framework;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Objects;

public class TransformTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(90f, 2f)]
    [InlineData(-30f, 0.5f)]
    public void Reparenting_keeps_the_world_placement(float parentRotation, float parentScale)
    {
        var engine = TestEngine.Create();
        var parent = engine.World.Create("parent", position: new Vector3(2f, -1f, 0f));
        parent.Transform.Rotation = parentRotation;
        parent.Transform.LocalScale = new Vector3(parentScale);
        var child = engine.World.Create("child", position: new Vector3(3f, 1f, 0.5f));
        child.Transform.Rotation = 10f;

        // The child lies (1, 2) from the parent, an offset that must be turned back by the
        // parent's rotation and divided by its scale. Under a scale of 2 the local scale has to
        // become 0.5.
        child.Transform.SetParent(parent.Transform);

        // Compared to four decimals, because the way through rotation and scale rounds floats.
        Assert.Equal(3f, child.Transform.Position.X, 4);
        Assert.Equal(1f, child.Transform.Position.Y, 4);
        Assert.Equal(0.5f, child.Transform.Position.Z, 4);
        Assert.Equal(10f, child.Transform.Rotation, 4);
        Assert.Equal(1f, child.Transform.LossyScale.X, 4);
        parent.Transform.Position += new Vector3(1f, 0f, 0f);
        Assert.Equal(4f, child.Transform.Position.X, 4);
    }
}
