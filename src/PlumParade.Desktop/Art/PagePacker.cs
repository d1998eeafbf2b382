namespace PlumParade.Desktop.Art;

/// <summary>Where one picture goes: its page and the top-left corner of its pixels there.</summary>
public readonly record struct PagePlace(int Page, int X, int Y);

/// <summary>
/// Lays pictures out on texture pages along a skyline: tallest first, each where its top lands highest up,
/// so short pictures fill the steps that tall ones leave. Each picture keeps a gutter around it for its
/// extruded edge, so filtering at its border never reaches a neighbour. Pages are as tall as they need.
/// </summary>
public static class PagePacker
{
    public const int Gutter = 2;

    /// <summary>The place of each size, in the order given, and the height of each page used.</summary>
    public static (PagePlace[] places, List<int> pageHeights) Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageWidth, int maxPageHeight)
    {
        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => sizes[b].Height != sizes[a].Height ? sizes[b].Height.CompareTo(sizes[a].Height) : a.CompareTo(b));

        var places = new PagePlace[sizes.Count];
        var pageHeights = new List<int> { 0 };
        // The skyline: the height filled so far over each run of columns, left to right.
        var skyline = new List<(int X, int Width, int Y)> { (0, pageWidth, 0) };
        foreach (var i in order)
        {
            var (width, height) = (sizes[i].Width + 2 * Gutter, sizes[i].Height + 2 * Gutter);
            if (width > pageWidth || height > maxPageHeight)
                throw new ArgumentException($"a picture of {sizes[i].Width}x{sizes[i].Height} does not fit a page of {pageWidth}x{maxPageHeight}");
            var (x, y) = Lowest(skyline, width, pageWidth);
            if (y + height > maxPageHeight)
            {
                pageHeights.Add(0);
                skyline.Clear();
                skyline.Add((0, pageWidth, 0));
                (x, y) = (0, 0);
            }
            places[i] = new PagePlace(pageHeights.Count - 1, x + Gutter, y + Gutter);
            Raise(skyline, x, width, y + height);
            pageHeights[^1] = Math.Max(pageHeights[^1], y + height);
        }
        return (places, pageHeights);
    }

    /// <summary>The leftmost of the places where a picture this wide would sit lowest on the skyline.</summary>
    private static (int x, int y) Lowest(List<(int X, int Width, int Y)> skyline, int width, int pageWidth)
    {
        (int x, int y) best = (0, int.MaxValue);
        for (var start = 0; start < skyline.Count; start++)
        {
            var x = skyline[start].X;
            if (x + width > pageWidth) break;
            var y = 0;
            for (var k = start; k < skyline.Count && skyline[k].X < x + width; k++) y = Math.Max(y, skyline[k].Y);
            if (y < best.y) best = (x, y);
        }
        return best;
    }

    /// <summary>Sets the skyline to <paramref name="top"/> over the picture's columns, merging equal neighbours.</summary>
    private static void Raise(List<(int X, int Width, int Y)> skyline, int x, int width, int top)
    {
        var end = x + width;
        var updated = new List<(int X, int Width, int Y)>(skyline.Count + 2);
        foreach (var (sx, sw, sy) in skyline)
        {
            var send = sx + sw;
            if (send <= x || sx >= end)
            {
                updated.Add((sx, sw, sy));
                continue;
            }
            if (sx < x) updated.Add((sx, x - sx, sy));
            if (sx <= x) updated.Add((x, width, top));
            if (send > end) updated.Add((end, send - end, sy));
        }
        skyline.Clear();
        foreach (var segment in updated)
        {
            if (skyline.Count > 0 && skyline[^1].Y == segment.Y) skyline[^1] = (skyline[^1].X, skyline[^1].Width + segment.Width, segment.Y);
            else skyline.Add(segment);
        }
    }
}
