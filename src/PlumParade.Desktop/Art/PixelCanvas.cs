using System.Runtime.CompilerServices;
using PlumParade.Platform;

namespace PlumParade.Desktop.Art;

/// <summary>
/// An RGBA picture being drawn, addressed in sprite units: the origin is the centre, y points up and one
/// unit spans <see cref="PixelsPerUnit"/> pixels. Pixels are kept premultiplied while drawing, so layered
/// translucent fills blend correctly; <see cref="ToRgba8"/> gives the straight-alpha bytes a texture wants.
/// </summary>
public sealed class PixelCanvas
{
    // Drawing runs once, at start-up: the hot loops skip the slow first-tier code.
    private const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;

    // Bytes, not floats: all sprites are drawn at once at start-up and fresh memory is the slow part.
    private readonly byte[] _pixels;
    private readonly CanvasScratch _scratch;
    private readonly float _unitsPerPixel;

    /// <summary>A blank canvas; with <paramref name="scratch"/> it draws in that worker's reused memory.</summary>
    public PixelCanvas(int width, int height, float pixelsPerUnit, CanvasScratch? scratch = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        HalfWidth = width / pixelsPerUnit / 2f;
        HalfHeight = height / pixelsPerUnit / 2f;
        _unitsPerPixel = 1f / pixelsPerUnit;
        _scratch = scratch ?? new CanvasScratch();
        _pixels = _scratch.Pixels(width * height * 4);
    }

    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Half the canvas width in sprite units.</summary>
    public float HalfWidth { get; }

    /// <summary>Half the canvas height in sprite units.</summary>
    public float HalfHeight { get; }

    /// <summary>
    /// Paints the inside of <paramref name="shape"/> over what is there. The edge fades over one pixel for
    /// anti-aliasing, plus <paramref name="softness"/> sprite units for blurred glows and shadows.
    /// </summary>
    public void Fill(Shape shape, Paint paint, float softness = 0f)
    {
        float ramp = _unitsPerPixel + softness;
        Bounds area = shape.Bounds.Inflate(ramp);
        int x0 = Math.Max(PixelColumn(area.MinX), 0), x1 = Math.Min(PixelColumn(area.MaxX) + 1, Width);
        int y0 = Math.Max(PixelRow(area.MaxY), 0), y1 = Math.Min(PixelRow(area.MinY) + 1, Height);
        for (int py = y0; py < y1; py++) FillRow(shape, paint, ramp, py, x0, x1);
    }

    /// <summary>
    /// Straight-alpha RGBA bytes, row by row from the top. Invisible pixels take the colour of their visible
    /// neighbours (and further out the picture's average), so bilinear filtering never pulls a
    /// dark fringe in from transparent black.
    /// </summary>
    public byte[] ToRgba8() => ToRgba8(new byte[Width * Height * 4]);

    /// <summary>The same into <paramref name="bytes"/>, whose first width × height × 4 bytes are zero.</summary>
    [MethodImpl(Hot)]
    internal byte[] ToRgba8(byte[] bytes)
    {
        int count = Width * Height;
        var visible = _scratch.Visible(count);
        long sumR = 0, sumG = 0, sumB = 0, sumA = 0;
        for (int p = 0; p < count; p++)
        {
            int i = p * 4;
            int a = _pixels[i + 3];
            if (a == 0) continue;
            visible[p] = true;
            if (a == 255)
            {
                bytes[i] = _pixels[i];
                bytes[i + 1] = _pixels[i + 1];
                bytes[i + 2] = _pixels[i + 2];
                bytes[i + 3] = 255;
            }
            else
            {
                float unpremultiply = 255f / a;
                bytes[i] = (byte)MathF.Min(_pixels[i] * unpremultiply + 0.5f, 255f);
                bytes[i + 1] = (byte)MathF.Min(_pixels[i + 1] * unpremultiply + 0.5f, 255f);
                bytes[i + 2] = (byte)MathF.Min(_pixels[i + 2] * unpremultiply + 0.5f, 255f);
                bytes[i + 3] = (byte)a;
            }
            sumR += _pixels[i];
            sumG += _pixels[i + 1];
            sumB += _pixels[i + 2];
            sumA += a;
        }
        for (int pass = 0; pass < 2; pass++) BleedOnce(bytes, visible);
        if (sumA > 0) FillInvisible(bytes, visible, count, (byte)(sumR * 255 / sumA), (byte)(sumG * 255 / sumA), (byte)(sumB * 255 / sumA));
        return bytes;
    }

    /// <summary>
    /// One row of a fill. A distance bound never changes faster than the distance travelled, so one
    /// look-up tells how many following pixels are certainly outside (skipped) or certainly fully inside
    /// (painted without asking the shape again); only the edge pixels need a look-up each.
    /// </summary>
    [MethodImpl(Hot)]
    private void FillRow(Shape shape, Paint paint, float ramp, int py, int x0, int x1)
    {
        float y = HalfHeight - (py + 0.5f) * _unitsPerPixel;
        float halfRamp = ramp / 2f;
        int px = x0;
        while (px < x1)
        {
            float x = (px + 0.5f) * _unitsPerPixel - HalfWidth;
            float d = shape.Distance(x, y);
            if (d >= halfRamp)
            {
                px += 1 + (int)MathF.Min((d - halfRamp) * PixelsPerUnit, Width);
                continue;
            }
            if (d > -halfRamp)
            {
                Blend(paint, px++, py, x, y, 0.5f - d / ramp);
                continue;
            }
            int last = Math.Min(px + (int)MathF.Min((-halfRamp - d) * PixelsPerUnit, Width), x1 - 1);
            if (paint.SameAlongRow && paint.At(x, y) is { a: >= 1f } opaque)
            {
                Cover(opaque, py, px, last);
                px = last + 1;
                continue;
            }
            for (; px <= last; px++) Blend(paint, px, py, (px + 0.5f) * _unitsPerPixel - HalfWidth, y, 1f);
        }
    }

    [MethodImpl(Hot | MethodImplOptions.AggressiveInlining)]
    private void Blend(Paint paint, int px, int py, float x, float y, float cover)
    {
        var c = paint.At(x, y);
        float alpha = cover * c.a;
        if (alpha <= 0f) return;
        int i = (py * Width + px) * 4;
        float keep = 1f - alpha, scale = alpha * 255f;
        // Ordered dither in place of plain rounding keeps wide, gentle gradients from banding.
        float round = (Bayer[(py & 3) * 4 + (px & 3)] + 0.5f) / 16f;
        var p = _pixels;
        p[i] = (byte)MathF.Min(c.r * scale + p[i] * keep + round, 255f);
        p[i + 1] = (byte)MathF.Min(c.g * scale + p[i + 1] * keep + round, 255f);
        p[i + 2] = (byte)MathF.Min(c.b * scale + p[i + 2] * keep + round, 255f);
        p[i + 3] = (byte)MathF.Min(scale + p[i + 3] * keep + round, 255f);
    }

    /// <summary>Paints pixels <paramref name="from"/> to <paramref name="to"/> of a row over with one opaque colour.</summary>
    [MethodImpl(Hot)]
    private void Cover(Colour c, int py, int from, int to)
    {
        Span<byte> pattern = stackalloc byte[16];
        for (int k = 0; k < 4; k++)
        {
            float round = (Bayer[(py & 3) * 4 + k] + 0.5f) / 16f;
            pattern[k * 4] = (byte)MathF.Min(c.r * 255f + round, 255f);
            pattern[k * 4 + 1] = (byte)MathF.Min(c.g * 255f + round, 255f);
            pattern[k * 4 + 2] = (byte)MathF.Min(c.b * 255f + round, 255f);
            pattern[k * 4 + 3] = 255;
        }
        var row = _pixels.AsSpan((py * Width + from) * 4, (to - from + 1) * 4);
        for (int j = 0, k = (from & 3) * 4; j < row.Length; j += 4, k = (k + 4) & 15) pattern.Slice(k, 4).CopyTo(row[j..]);
    }

    private static ReadOnlySpan<byte> Bayer => [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    private int PixelColumn(float x) => (int)Math.Clamp(MathF.Floor((x + HalfWidth) * PixelsPerUnit), -1f, Width);

    private int PixelRow(float y) => (int)Math.Clamp(MathF.Floor((HalfHeight - y) * PixelsPerUnit), -1f, Height);

    /// <summary>Gives each invisible pixel next to visible ones their average colour, and marks it visible.</summary>
    [MethodImpl(Hot)]
    private void BleedOnce(byte[] bytes, bool[] visible)
    {
        var reached = _scratch.Reached;
        reached.Clear();
        for (int py = 0; py < Height; py++)
        {
            for (int px = 0; px < Width; px++)
            {
                int p = py * Width + px;
                if (visible[p]) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (int ny = Math.Max(py - 1, 0); ny <= Math.Min(py + 1, Height - 1); ny++)
                {
                    for (int nx = Math.Max(px - 1, 0); nx <= Math.Min(px + 1, Width - 1); nx++)
                    {
                        int q = ny * Width + nx;
                        if (!visible[q]) continue;
                        r += bytes[q * 4];
                        g += bytes[q * 4 + 1];
                        b += bytes[q * 4 + 2];
                        n++;
                    }
                }
                if (n == 0) continue;
                bytes[p * 4] = (byte)(r / n);
                bytes[p * 4 + 1] = (byte)(g / n);
                bytes[p * 4 + 2] = (byte)(b / n);
                reached.Add(p);
            }
        }
        foreach (int p in reached) visible[p] = true;
    }

    private static void FillInvisible(byte[] bytes, bool[] visible, int count, byte r, byte g, byte b)
    {
        for (int p = 0; p < count; p++)
        {
            if (visible[p]) continue;
            bytes[p * 4] = r;
            bytes[p * 4 + 1] = g;
            bytes[p * 4 + 2] = b;
        }
    }
}

/// <summary>
/// One drawing worker's memory for its canvases, cleared and reused from sprite to sprite: drawing every
/// sprite at start-up then leaves behind only the finished pictures.
/// </summary>
public sealed class CanvasScratch
{
    private byte[] _pixels = [], _picture = [];
    private bool[] _visible = [];

    public List<int> Reached { get; } = new();

    /// <summary>At least <paramref name="length"/> bytes, the first <paramref name="length"/> of them zero.</summary>
    public byte[] Pixels(int length)
    {
        if (_pixels.Length < length) _pixels = new byte[length];
        else Array.Clear(_pixels, 0, length);
        return _pixels;
    }

    /// <summary>
    /// At least <paramref name="length"/> bytes for a drawn picture, the first <paramref name="length"/> of
    /// them zero: the picture the worker drew last is overwritten.
    /// </summary>
    public byte[] Picture(int length)
    {
        if (_picture.Length < length) _picture = new byte[length];
        else Array.Clear(_picture, 0, length);
        return _picture;
    }

    /// <summary>At least <paramref name="count"/> flags, the first <paramref name="count"/> of them false.</summary>
    public bool[] Visible(int count)
    {
        if (_visible.Length < count) _visible = new bool[count];
        else Array.Clear(_visible, 0, count);
        return _visible;
    }
}
