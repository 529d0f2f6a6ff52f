/*
 * Pins down the order in which UiTraversal.Canvases lists the canvases to draw. The test builds
 * canvases out of order, then compares the names in the list before and after changes to sort
 * order and active state, so a stale list would fail.
 */
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests;

public sealed class CanvasOrderTests : HostTest
{
    [Fact]
    public void Canvases_are_drawn_by_sort_order_then_creation_without_nested_or_inactive_ones_and_the_list_follows_changes()
    {
        var late = Canvas.Create("late", sortOrder: 5);
        var first = Canvas.Create("first");
        var second = Canvas.Create("second");
        var early = Canvas.Create("early", sortOrder: -2);
        Canvas.Create("nested").SetParent(second);
        var hidden = Canvas.Create("hidden", sortOrder: 1);
        hidden.SetActive(false);

        var into = new List<Canvas> { late.GetComponent<Canvas>()! };   // whatever the list held is replaced
        string Names() { UiTraversal.Canvases(Runtime, into); return string.Join(" ", into.Select(c => c.GameObject.Name)); }

        Assert.Equal("early first second late", Names());
        Assert.Equal(Names(), string.Join(" ", UiTraversal.Canvases(Runtime).Select(c => c.GameObject.Name)));
        hidden.SetActive(true);
        // Moves first from 0 to 9, past late at 5; hidden at 1 now falls between second at 0 and
        // late.
        first.GetComponent<Canvas>()!.SortOrder = 9;
        Assert.Equal("early second hidden late first", Names());
        early.SetActive(false);
        Assert.Equal("second hidden late first", Names());
    }
}
