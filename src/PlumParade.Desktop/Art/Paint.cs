using System.Runtime.CompilerServices;
using PlumParade.Platform;

namespace PlumParade.Desktop.Art;

/// <summary>What colour a fill puts at each point: flat, a gradient, or a shade that follows a shape's edge.</summary>
public abstract class Paint
{
    // Asked for per pixel from start-up on: skip the slow first-tier code.
    private const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;

    public abstract Colour At(float x, float y);

    /// <summary>True when the colour depends on y alone, so a canvas may ask once per row.</summary>
    internal virtual bool SameAlongRow => false;

    public static implicit operator Paint(Colour colour) => new Flat(colour);

    /// <summary>A linear blend from <paramref name="top"/> at <paramref name="yTop"/> down to <paramref name="bottom"/>.</summary>
    public static Paint Vertical(float yTop, Colour top, float yBottom, Colour bottom) => new VerticalPaint(yTop, top, yBottom, bottom);

    /// <summary>A blend from <paramref name="inner"/> at a point out to <paramref name="outer"/> at a radius.</summary>
    public static Paint Radial(float cx, float cy, float radius, Colour inner, Colour outer) => new RadialPaint(cx, cy, radius, inner, outer);

    /// <summary>
    /// Shades by depth inside a shape: <paramref name="edge"/> on its border easing to <paramref name="centre"/>
    /// once <paramref name="depth"/> inside. Gives bars and blocks a rounded, bevelled look.
    /// </summary>
    public static Paint Bevel(Shape shape, float depth, Colour edge, Colour centre) => new BevelPaint(shape, depth, edge, centre);

    private sealed class Flat(Colour colour) : Paint
    {
        internal override bool SameAlongRow => true;

        public override Colour At(float x, float y) => colour;
    }

    private sealed class VerticalPaint(float yTop, Colour top, float yBottom, Colour bottom) : Paint
    {
        internal override bool SameAlongRow => true;

        [MethodImpl(Hot)]
        public override Colour At(float x, float y) => ArtColour.Mix(top, bottom, Math.Clamp((yTop - y) / (yTop - yBottom), 0f, 1f));
    }

    private sealed class RadialPaint(float cx, float cy, float radius, Colour inner, Colour outer) : Paint
    {
        [MethodImpl(Hot)]
        public override Colour At(float x, float y) => ArtColour.Mix(inner, outer, Math.Clamp(Shape.Length(x - cx, y - cy) / radius, 0f, 1f));
    }

    private sealed class BevelPaint(Shape shape, float depth, Colour edge, Colour centre) : Paint
    {
        [MethodImpl(Hot)]
        public override Colour At(float x, float y)
        {
            float t = Math.Clamp(-shape.Distance(x, y) / depth, 0f, 1f);
            return ArtColour.Mix(edge, centre, t * (2f - t));
        }
    }
}
