using Raylib_cs;

namespace PlumParade.Desktop.Art;

/// <summary>
/// The largest rectangle about a picture's middle whose pixels are all fully opaque, as fractions of the
/// picture (x right, y down). Whatever lies wholly under that part of a picture drawn on top is never seen.
/// </summary>
public static class OpaqueInterior
{
    /// <summary>Below this share of the picture the rectangle is not worth testing against.</summary>
    private const float MinShare = 0.25f;

    public static Rectangle? Find(SpriteImage image)
    {
        int width = image.Width, height = image.Height, middle = width / 2;
        bool Opaque(int x, int y) => image.Rgba[(y * width + x) * 4 + 3] == 255;

        // Each row's opaque run through the middle column; rows where the middle is not opaque end the band.
        var left = new int[height];
        var right = new int[height];
        for (var y = 0; y < height; y++)
        {
            if (!Opaque(middle, y))
            {
                left[y] = 1;
                right[y] = 0;
                continue;
            }
            int l = middle, r = middle;
            while (l > 0 && Opaque(l - 1, y)) l--;
            while (r < width - 1 && Opaque(r + 1, y)) r++;
            (left[y], right[y]) = (l, r);
        }

        // Grow a band of rows from the middle row, each step to the side whose next row keeps it wider.
        int top = height / 2, bottom = top, low = left[top], high = right[top];
        if (low > high) return null;
        var best = (area: high - low + 1, top, bottom, low, high);
        while (true)
        {
            int upWidth = top > 0 ? Math.Min(high, right[top - 1]) - Math.Max(low, left[top - 1]) + 1 : 0;
            int downWidth = bottom < height - 1 ? Math.Min(high, right[bottom + 1]) - Math.Max(low, left[bottom + 1]) + 1 : 0;
            if (upWidth <= 0 && downWidth <= 0) break;
            var row = upWidth >= downWidth ? --top : ++bottom;
            (low, high) = (Math.Max(low, left[row]), Math.Min(high, right[row]));
            var area = (high - low + 1) * (bottom - top + 1);
            if (area > best.area) best = (area, top, bottom, low, high);
        }
        if (best.area < MinShare * width * height) return null;
        return new Rectangle((float)best.low / width, (float)best.top / height,
            (float)(best.high - best.low + 1) / width, (float)(best.bottom - best.top + 1) / height);
    }
}
