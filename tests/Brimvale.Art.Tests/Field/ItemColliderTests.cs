using Brimvale.Game.Content;

namespace Brimvale.Art.Tests.Field;

/// <summary>The claw grabs what touches an item's collider, so each look must fill its collider and little else.</summary>
public class ItemColliderTests
{
    public static TheoryData<string, int> Looks()
    {
        var data = new TheoryData<string, int>();
        foreach (var t in ItemTemplateTable.All.Where(t => t != null))
            if (t!.IsMouse)
            {
                data.Add(t.Look + "_a", t.Index);
                data.Add(t.Look + "_b", t.Index);
            }
            else data.Add(t.Look, t.Index);
        return data;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_drawn_body_covers_the_collider_closely(string path, int template)
    {
        var t = ItemTemplateTable.Get(template);
        var picture = Picture.Of(path);
        Func<float, float, bool> inside = t.Shape == ColliderShape.Circle
            ? (x, y) => x * x + y * y <= t.Radius * t.Radius
            : (x, y) => MathF.Abs(x) <= t.ColliderWidth / 2 && MathF.Abs(y) <= t.ColliderHeight / 2;

        float within = picture.Coverage(inside), outside = picture.Coverage((x, y) => !inside(x, y));
        // Mice are animals, not boxes: their rounded bodies fill less of the box than a nugget fills its circle.
        float least = t.IsMouse ? 0.72f : 0.85f;
        Assert.True(within >= least, $"{path} fills {within:P0} of its collider");
        Assert.True(outside <= 0.4f, $"{path} spills {outside:P0} outside its collider");
    }
}
