using System.Runtime.CompilerServices;

namespace PlumParade.Desktop.Art;

/// <summary>
/// A region of the plane given by its signed distance (negative inside), in sprite units with y up and the
/// sprite's centre at the origin. Working in distances gives anti-aliased edges, outlines, soft glows and
/// rounded corners from one rasteriser.
/// </summary>
public abstract class Shape
{
    protected Shape(Bounds bounds) => Bounds = bounds;

    /// <summary>Where the shape can be inside; pixels outside it are never visited.</summary>
    public Bounds Bounds { get; }

    public abstract float Distance(float x, float y);

    /// <summary>The whole plane, for backgrounds and gradients.</summary>
    public static Shape Everything { get; } = new EverythingShape();

    public static Shape Circle(float cx, float cy, float radius) => new CircleShape(cx, cy, radius);

    /// <summary>An ellipse by a scaled circle: exact on the axes, close enough elsewhere for art.</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(cx, cy, rx, ry);

    public static Shape Box(float cx, float cy, float halfWidth, float halfHeight, float cornerRadius = 0f) =>
        new BoxShape(cx, cy, halfWidth, halfHeight, MathF.Min(cornerRadius, MathF.Min(halfWidth, halfHeight)));

    /// <summary>A line segment with round caps.</summary>
    public static Shape Capsule(float x0, float y0, float x1, float y1, float radius) => new CapsuleShape(x0, y0, x1, y1, radius);

    /// <summary>Any simple polygon, corners in either winding order.</summary>
    public static Shape Polygon(params ReadOnlySpan<(float X, float Y)> corners) => new PolygonShape(corners.ToArray());

    /// <summary>A regular polygon; a rotation of 90 puts a corner at the top.</summary>
    public static Shape Regular(int sides, float cx, float cy, float radius, float rotationDegrees = 90f)
    {
        var corners = new (float X, float Y)[sides];
        for (int i = 0; i < sides; i++)
        {
            float angle = (rotationDegrees + 360f * i / sides) * MathF.PI / 180f;
            corners[i] = (cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
        }
        return new PolygonShape(corners);
    }

    /// <summary>A star with one point straight up.</summary>
    public static Shape Star(int points, float cx, float cy, float outerRadius, float innerRadius)
    {
        var corners = new (float X, float Y)[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = (90f + 180f * i / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outerRadius : innerRadius;
            corners[i] = (cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return new PolygonShape(corners);
    }

    /// <summary>A heart <paramref name="halfWidth"/> wide each side of its centre: two lobes and a point, joined smoothly.</summary>
    public static Shape Heart(float cx, float cy, float halfWidth)
    {
        float s = halfWidth / 0.98f, r = 0.5f * s, lobeX = 0.48f * s, lobeY = cy + 0.365f * s;
        (float X, float Y) tip = (cx, cy - 0.865f * s);
        // The point's sides touch the lobes: tangents from the tip to each lobe's outer side.
        float vx = lobeX, vy = lobeY - tip.Y, d = Length(vx, vy);
        float angle = MathF.Atan2(vy, vx) - MathF.Asin(r / d), reach = MathF.Sqrt(d * d - r * r);
        float tx = reach * MathF.Cos(angle), ty = tip.Y + reach * MathF.Sin(angle);
        return Circle(cx - lobeX, lobeY, r).Union(Circle(cx + lobeX, lobeY, r))
            .Union(Polygon(tip, (cx + tx, ty), (cx + lobeX, lobeY), (cx - lobeX, lobeY), (cx - tx, ty)));
    }

    /// <summary>A band along a circle from one angle to another (counter-clockwise, degrees), round ends.</summary>
    public static Shape Arc(float cx, float cy, float radius, float thickness, float fromDegrees, float toDegrees) =>
        new ArcShape(cx, cy, radius, thickness / 2f, fromDegrees * MathF.PI / 180f, (toDegrees - fromDegrees) * MathF.PI / 180f);

    public Shape Union(Shape other) => new UnionShape(this, other);

    public Shape Intersect(Shape other) => new IntersectShape(this, other);

    public Shape Subtract(Shape other) => new SubtractShape(this, other);

    /// <summary>Grows (or with a negative amount shrinks) the shape; growing also rounds its corners.</summary>
    public Shape Grow(float by) => new GrowShape(this, by);

    /// <summary>A band of the given width centred on the shape's edge.</summary>
    public Shape Outline(float width) => new OutlineShape(this, width / 2f);

    public Shape Offset(float dx, float dy) => new OffsetShape(this, dx, dy);

    public static Shape UnionOf(IEnumerable<Shape> shapes) => shapes.Aggregate((a, b) => a.Union(b));

    internal static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    // Distances are asked for per pixel from start-up on: these skip the slow first-tier code.
    private const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;

    private sealed class EverythingShape() : Shape(Bounds.Infinite)
    {
        public override float Distance(float x, float y) => -1e6f;
    }

    private sealed class CircleShape(float cx, float cy, float r) : Shape(new Bounds(cx - r, cy - r, cx + r, cy + r))
    {
        [MethodImpl(Hot)]
        public override float Distance(float x, float y) => Length(x - cx, y - cy) - r;
    }

    private sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape(new Bounds(cx - rx, cy - ry, cx + rx, cy + ry))
    {
        private readonly float _scale = MathF.Min(rx, ry);

        [MethodImpl(Hot)]
        public override float Distance(float x, float y) => (Length((x - cx) / rx, (y - cy) / ry) - 1f) * _scale;
    }

    private sealed class BoxShape(float cx, float cy, float hw, float hh, float r) : Shape(new Bounds(cx - hw, cy - hh, cx + hw, cy + hh))
    {
        [MethodImpl(Hot)]
        public override float Distance(float x, float y)
        {
            float qx = MathF.Abs(x - cx) - hw + r;
            float qy = MathF.Abs(y - cy) - hh + r;
            return MathF.Min(MathF.Max(qx, qy), 0f) + Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) - r;
        }
    }

    private sealed class CapsuleShape(float x0, float y0, float x1, float y1, float r)
        : Shape(new Bounds(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1)).Inflate(r))
    {
        private readonly float _ex = x1 - x0, _ey = y1 - y0;
        private readonly float _lengthSquared = MathF.Max((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0), 1e-12f);

        [MethodImpl(Hot)]
        public override float Distance(float x, float y)
        {
            float wx = x - x0, wy = y - y0;
            float t = Math.Clamp((wx * _ex + wy * _ey) / _lengthSquared, 0f, 1f);
            return Length(wx - _ex * t, wy - _ey * t) - r;
        }
    }

    private sealed class ArcShape(float cx, float cy, float radius, float half, float from, float sweep)
        : Shape(new Bounds(cx - radius, cy - radius, cx + radius, cy + radius).Inflate(half))
    {
        private readonly float _ax = cx + radius * MathF.Cos(from), _ay = cy + radius * MathF.Sin(from);
        private readonly float _bx = cx + radius * MathF.Cos(from + sweep), _by = cy + radius * MathF.Sin(from + sweep);

        [MethodImpl(Hot)]
        public override float Distance(float x, float y)
        {
            float angle = MathF.Atan2(y - cy, x - cx) - from;
            angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
            // Beyond the ends the nearest point of the arc is one of its ends.
            float toLine = angle <= sweep
                ? MathF.Abs(Length(x - cx, y - cy) - radius)
                : MathF.Min(Length(x - _ax, y - _ay), Length(x - _bx, y - _by));
            return toLine - half;
        }
    }

    private sealed class UnionShape(Shape a, Shape b) : Shape(a.Bounds.Union(b.Bounds))
    {
        [MethodImpl(Hot)]
        public override float Distance(float x, float y) => MathF.Min(a.Distance(x, y), b.Distance(x, y));
    }

    private sealed class IntersectShape(Shape a, Shape b) : Shape(a.Bounds.Intersect(b.Bounds))
    {
        [MethodImpl(Hot)]
        public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
    }

    private sealed class SubtractShape(Shape a, Shape b) : Shape(a.Bounds)
    {
        [MethodImpl(Hot)]
        public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));
    }

    private sealed class GrowShape(Shape inner, float by) : Shape(inner.Bounds.Inflate(MathF.Max(by, 0f)))
    {
        [MethodImpl(Hot)]
        public override float Distance(float x, float y) => inner.Distance(x, y) - by;
    }

    private sealed class OutlineShape(Shape inner, float half) : Shape(inner.Bounds.Inflate(half))
    {
        [MethodImpl(Hot)]
        public override float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - half;
    }

    private sealed class OffsetShape(Shape inner, float dx, float dy) : Shape(inner.Bounds.Offset(dx, dy))
    {
        [MethodImpl(Hot)]
        public override float Distance(float x, float y) => inner.Distance(x - dx, y - dy);
    }

    private sealed class PolygonShape : Shape
    {
        private readonly (float X, float Y)[] _corners;

        public PolygonShape((float X, float Y)[] corners) : base(BoundsOf(corners)) => _corners = corners;

        private static Bounds BoundsOf((float X, float Y)[] corners) => new(
            corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));

        [MethodImpl(Hot)]
        public override float Distance(float x, float y)
        {
            var v = _corners;
            float dx0 = x - v[0].X, dy0 = y - v[0].Y;
            float best = dx0 * dx0 + dy0 * dy0;
            float sign = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                float ex = v[j].X - v[i].X, ey = v[j].Y - v[i].Y;
                float wx = x - v[i].X, wy = y - v[i].Y;
                float t = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0f, 1f);
                float bx = wx - ex * t, by = wy - ey * t;
                best = MathF.Min(best, bx * bx + by * by);
                // Crossing count along a horizontal ray decides inside or out.
                bool up = y >= v[i].Y, down = y < v[j].Y, left = ex * wy > ey * wx;
                if ((up && down && left) || (!up && !down && !left)) sign = -sign;
            }
            return sign * MathF.Sqrt(best);
        }
    }
}
