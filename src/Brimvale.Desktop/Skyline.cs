namespace Brimvale.Desktop;

/// <summary>
/// Where rectangles go on a page of fixed width and height, packed against the outline of what is placed so far
/// (the skyline): each goes where its top ends lowest, leftmost on a tie, so rectangles of unlike heights fill in
/// beside and above each other instead of each height opening a row of its own across the page.
/// </summary>
internal sealed class Skyline
{
    // Segments of the outline, left to right, covering the page's whole width: from X, Width wide, filled up to Y.
    private readonly List<(int X, int Y, int Width)> outline = new();
    private readonly int width, height;

    public Skyline(int width, int height)
    {
        this.width = width;
        this.height = height;
        Clear();
    }

    /// <summary>How far down the page anything is placed.</summary>
    public int Top { get; private set; }

    public void Clear()
    {
        outline.Clear();
        outline.Add((0, 0, width));
        Top = 0;
    }

    /// <summary>Places a rectangle, giving its top left corner; false when the page has no room left for it.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > width || h > height) return false;
        int best = -1, bestTop = int.MaxValue, bestY = 0;
        for (int i = 0; i < outline.Count; i++)
        {
            int at = outline[i].X;
            if (at + w > width) break;
            int floor = FloorUnder(i, w);
            if (floor + h > height || floor + h >= bestTop) continue;
            best = i;
            bestTop = floor + h;
            bestY = floor;
        }
        if (best < 0) return false;
        x = outline[best].X;
        y = bestY;
        Raise(best, w, bestTop);
        Top = Math.Max(Top, bestTop);
        return true;
    }

    /// <summary>The highest fill under a rectangle w wide set at the start of segment i.</summary>
    private int FloorUnder(int i, int w)
    {
        int end = outline[i].X + w, floor = 0;
        for (int j = i; j < outline.Count && outline[j].X < end; j++) floor = Math.Max(floor, outline[j].Y);
        return floor;
    }

    /// <summary>Fills the outline up to <paramref name="top"/> from the start of segment i, w wide.</summary>
    private void Raise(int i, int w, int top)
    {
        int start = outline[i].X, end = start + w;
        // Segments wholly under the rectangle go; one it covers in part keeps what sticks out on the right.
        int j = i;
        while (j < outline.Count && outline[j].X + outline[j].Width <= end) j++;
        if (j < outline.Count && outline[j].X < end)
        {
            var (sx, sy, sw) = outline[j];
            outline[j] = (end, sy, sx + sw - end);
        }
        outline.RemoveRange(i, j - i);
        outline.Insert(i, (start, top, w));
        // Neighbours at the same height become one segment, so the outline stays short.
        if (i + 1 < outline.Count && outline[i + 1].Y == top)
        {
            outline[i] = (start, top, w + outline[i + 1].Width);
            outline.RemoveAt(i + 1);
        }
        if (i > 0 && outline[i - 1].Y == top)
        {
            outline[i - 1] = (outline[i - 1].X, top, outline[i - 1].Width + outline[i].Width);
            outline.RemoveAt(i);
        }
    }
}
