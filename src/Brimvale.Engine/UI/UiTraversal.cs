namespace Brimvale.Engine.UI;

/// <summary>The drawing order of the interface: canvases by sort order, then each branch depth first.</summary>
public static class UiTraversal
{
    public static IEnumerable<Canvas> Canvases(Runtime runtime)
    {
        if (runtime.Canvases.Count == 0) return Array.Empty<Canvas>();
        var into = new List<Canvas>();
        Canvases(runtime, into);
        return into;
    }

    /// <summary>
    /// As <see cref="Canvases(Runtime)"/>, into a list the caller keeps, so a caller that asks every frame leaves no
    /// garbage behind.
    /// </summary>
    public static void Canvases(Runtime runtime, List<Canvas> into)
    {
        into.Clear();
        foreach (var c in runtime.Canvases)
        {
            if (!c.IsActiveAndEnabled || c.GameObject.Parent != null) continue;
            // Insertion keeps equal keys in the order they came, and a frame has a handful of canvases.
            int at = into.Count;
            while (at > 0 && Before(c, into[at - 1])) at--;
            into.Insert(at, c);
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.GameObject.Order < b.GameObject.Order;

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
