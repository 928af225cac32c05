/*
 * Checks that copying a template also makes the objects listed in its CopiedWith, placed by the
 * copy's position and rotation, and that they then live on without it.
 */
using System.Numerics;
using Footfall.Runtime;
using Footfall.Runtime.Data;
using Footfall.Runtime.Objects;
using Footfall.Tests.Runtime.Fixtures;

namespace Footfall.Tests.Runtime;

public class CopiedWithTests
{
    [Fact]
    public void ObjectsCopiedWithATemplateComeRightAfterItPlacedRelativeToIt()
    {
        var template = new ObjectData("parent")
        {
            CopiedWith =
            [
                new ObjectData("left") { Position = new Vector3(-1f, 0f, 0f), Rotation = 10f },
                new ObjectData("right") { Position = new Vector3(1f, 2f, 0f) },
            ],
        };
        World world = TestWorld.Host(TestWorld.Catalogue().AddTemplate(template)).World;
        // Positions and rotations are added separately: left lands at (3 - 1, 4) with 10 + 30 = 40
        // degrees. The parent's 30 degrees do not swing the offsets around it.
        GameObject parent = world.Copy(new Template("parent"), new Vector3(3f, 4f, 0f), 30f);

        // Serials grow as objects are made, so this picks the parent and what came after it.
        GameObject[] made = [.. world.Objects.Where(o => o.Serial >= parent.Serial)];
        Assert.Equal(["parent", "left", "right"], made.Select(o => o.Name));
        Assert.Equal(new Vector3(2f, 4f, 0f), made[1].Position);
        Assert.Equal(40f, made[1].Rotation);
        Assert.Equal(new Vector3(4f, 6f, 0f), made[2].Position);

        // Independent once made: removing the parent leaves them.
        world.Remove(parent);
        // A removal is completed by a step, so the check has to come after one.
        world.Step(1.0 / 60.0);
        Assert.False(made[1].IsRemoved);
    }
}
