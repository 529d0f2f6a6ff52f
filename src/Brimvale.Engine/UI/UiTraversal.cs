namespace Brimvale.Engine.UI;

/// <summary>The drawing order of the interface: canvases by sort order, then each branch depth first.</summary>
public static class UiTraversal
{
    public static IEnumerable<Canvas> Canvases(Runtime runtime)
    {
        var list = runtime.Canvases;
        if (list.Count == 0) return Array.Empty<Canvas>();
        return list.Where(c => c.IsActiveAndEnabled && c.GameObject.Parent == null)
            .OrderBy(c => c.SortOrder).ThenBy(c => c.GameObject.Order).ToArray();
    }

    /// <summary>Every active interface object under the canvas, in drawing order.</summary>
    public static IEnumerable<GameObject> Nodes(Canvas canvas)
    {
        var stack = new Stack<GameObject>();
        stack.Push(canvas.GameObject);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (!o.ActiveSelf || o.IsDestroyed || o.Rect == null) continue;
            yield return o;
            for (int i = o.ChildList.Count - 1; i >= 0; i--) stack.Push(o.ChildList[i]);
        }
    }
}
