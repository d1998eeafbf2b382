namespace PlumParade.Desktop.Art;

/// <summary>Where one picture goes: its page and the top-left corner of its pixels there.</summary>
public readonly record struct PagePlace(int Page, int X, int Y);

/// <summary>
/// Lays pictures out on texture pages in shelves, tallest first: the game's pictures come in a handful of
/// sizes, so rows of equal height waste little. Each picture keeps a gutter around it for its extruded
/// edge, so filtering at its border never reaches a neighbour. Pages are as tall as their shelves need.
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
        int shelfY = 0, shelfHeight = 0, x = 0;
        foreach (var i in order)
        {
            var (width, height) = (sizes[i].Width + 2 * Gutter, sizes[i].Height + 2 * Gutter);
            if (width > pageWidth || height > maxPageHeight)
                throw new ArgumentException($"a picture of {sizes[i].Width}x{sizes[i].Height} does not fit a page of {pageWidth}x{maxPageHeight}");
            if (x + width > pageWidth)
            {
                shelfY += shelfHeight;
                (x, shelfHeight) = (0, 0);
            }
            if (shelfY + height > maxPageHeight)
            {
                pageHeights.Add(0);
                (x, shelfY, shelfHeight) = (0, 0, 0);
            }
            places[i] = new PagePlace(pageHeights.Count - 1, x + Gutter, shelfY + Gutter);
            x += width;
            shelfHeight = Math.Max(shelfHeight, height);
            pageHeights[^1] = Math.Max(pageHeights[^1], shelfY + shelfHeight);
        }
        return (places, pageHeights);
    }
}
