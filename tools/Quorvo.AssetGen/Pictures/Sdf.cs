using Quorvo.AssetGen.Sound;

namespace Quorvo.AssetGen.Pictures;

/// <summary>Signed distance from a point to a shape's edge, negative inside, in drawing units.</summary>
public delegate double Sdf(double x, double y);

/// <summary>
/// Shapes as signed distance functions, built from plain IEEE arithmetic and square roots only
/// (angles go through <see cref="DetMath"/>), so every picture is the same on every machine.
/// Drawing units: y grows downwards, as in the picture.
/// </summary>
public static class Shapes
{
    public static Sdf Circle(double cx, double cy, double r) => (x, y) => Len(x - cx, y - cy) - r;

    /// <summary>An ellipse; the distance is the usual first-order estimate, exact enough for edge smoothing.</summary>
    public static Sdf Ellipse(double cx, double cy, double rx, double ry) => (x, y) =>
    {
        double px = (x - cx) / rx;
        double py = (y - cy) / ry;
        double k0 = Len(px, py);
        double k1 = Len(px / rx, py / ry);
        return k1 == 0 ? -Math.Min(rx, ry) : k0 * (k0 - 1) / k1;
    };

    /// <summary>An axis-aligned box from its corners, with rounded corners of radius <paramref name="r"/>.</summary>
    public static Sdf Box(double x0, double y0, double x1, double y1, double r = 0)
    {
        double cx = (x0 + x1) / 2;
        double cy = (y0 + y1) / 2;
        double hx = Math.Abs(x1 - x0) / 2 - r;
        double hy = Math.Abs(y1 - y0) / 2 - r;
        return (x, y) =>
        {
            double qx = Math.Abs(x - cx) - hx;
            double qy = Math.Abs(y - cy) - hy;
            return Len(Math.Max(qx, 0), Math.Max(qy, 0)) + Math.Min(Math.Max(qx, qy), 0) - r;
        };
    }

    /// <summary>A stroke of width <paramref name="w"/> with round ends.</summary>
    public static Sdf Segment(double x0, double y0, double x1, double y1, double w) => (x, y) =>
    {
        double dx = x1 - x0;
        double dy = y1 - y0;
        double len2 = dx * dx + dy * dy;
        double t = len2 == 0 ? 0 : Math.Clamp(((x - x0) * dx + (y - y0) * dy) / len2, 0, 1);
        return Len(x - (x0 + t * dx), y - (y0 + t * dy)) - w / 2;
    };

    /// <summary>A chain of round-ended strokes through the points.</summary>
    public static Sdf Polyline(double w, params (double x, double y)[] points)
    {
        var parts = new Sdf[points.Length - 1];
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = Segment(points[i].x, points[i].y, points[i + 1].x, points[i + 1].y, w);
        }
        return Union(parts);
    }

    /// <summary>A closed polygon (either winding), exact distance.</summary>
    public static Sdf Polygon(params (double x, double y)[] v) => (x, y) =>
    {
        double best = double.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            double ex = v[j].x - v[i].x;
            double ey = v[j].y - v[i].y;
            double wx = x - v[i].x;
            double wy = y - v[i].y;
            double len2 = ex * ex + ey * ey;
            double t = len2 == 0 ? 0 : Math.Clamp((wx * ex + wy * ey) / len2, 0, 1);
            double bx = wx - ex * t;
            double by = wy - ey * t;
            best = Math.Min(best, bx * bx + by * by);
            if ((v[i].y > y) != (v[j].y > y) && x < ex * (y - v[i].y) / ey + v[i].x)
            {
                inside = !inside;
            }
        }
        double d = Math.Sqrt(best);
        return inside ? -d : d;
    };

    /// <summary>A ring: the band of width <paramref name="w"/> around a circle's edge.</summary>
    public static Sdf Ring(double cx, double cy, double r, double w) => (x, y) => Math.Abs(Len(x - cx, y - cy) - r) - w / 2;

    /// <summary>A regular star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Sdf Star(double cx, double cy, double outer, double inner, int points, double turn = 0)
    {
        var v = new (double, double)[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            double r = i % 2 == 0 ? outer : inner;
            double a = turn + (double)i / v.Length;
            v[i] = (cx + r * DetMath.Sin2Pi(a), cy - r * DetMath.Cos2Pi(a));
        }
        return Polygon(v);
    }

    /// <summary>A point on a circle, at a turn from straight up, clockwise.</summary>
    public static (double x, double y) OnCircle(double cx, double cy, double r, double turn) =>
        (cx + r * DetMath.Sin2Pi(turn), cy - r * DetMath.Cos2Pi(turn));

    /// <summary>The drop or heart lobe: a circle joined to a point by its two tangents.</summary>
    public static Sdf Teardrop(double cx, double cy, double r, double px, double py)
    {
        double vx = cx - px;
        double vy = cy - py;
        double d = Len(vx, vy);
        double ux = vx / d;
        double uy = vy / d;
        double l = Math.Sqrt(d * d - r * r);
        double cos = l / d;
        double sin = r / d;
        // The two tangent directions from the point, and where they touch the circle.
        (double x, double y) t1 = (px + (ux * cos - uy * sin) * l, py + (uy * cos + ux * sin) * l);
        (double x, double y) t2 = (px + (ux * cos + uy * sin) * l, py + (uy * cos - ux * sin) * l);
        return Union(Circle(cx, cy, r), Polygon((px, py), t1, (cx, cy), t2));
    }

    public static Sdf Union(params Sdf[] parts) => (x, y) =>
    {
        double d = double.MaxValue;
        foreach (Sdf p in parts)
        {
            d = Math.Min(d, p(x, y));
        }
        return d;
    };

    /// <summary>A union whose seams are rounded over about <paramref name="k"/> units.</summary>
    public static Sdf SmoothUnion(double k, Sdf a, Sdf b) => (x, y) =>
    {
        double da = a(x, y);
        double db = b(x, y);
        double h = Math.Clamp(0.5 + 0.5 * (db - da) / k, 0, 1);
        return db + (da - db) * h - k * h * (1 - h);
    };

    public static Sdf Intersect(params Sdf[] parts) => (x, y) =>
    {
        double d = double.MinValue;
        foreach (Sdf p in parts)
        {
            d = Math.Max(d, p(x, y));
        }
        return d;
    };

    public static Sdf Subtract(Sdf a, params Sdf[] holes) => (x, y) =>
    {
        double d = a(x, y);
        foreach (Sdf h in holes)
        {
            d = Math.Max(d, -h(x, y));
        }
        return d;
    };

    /// <summary>Grows the shape by <paramref name="r"/> units (shrinks it when negative), rounding its corners.</summary>
    public static Sdf Grow(this Sdf s, double r) => (x, y) => s(x, y) - r;

    /// <summary>The shape turned by <paramref name="turn"/> (a fraction of a full turn, clockwise on the picture) about a point.</summary>
    public static Sdf Turn(this Sdf s, double cx, double cy, double turn)
    {
        double c = DetMath.Cos2Pi(turn);
        double n = DetMath.Sin2Pi(turn);
        return (x, y) =>
        {
            double dx = x - cx;
            double dy = y - cy;
            return s(cx + dx * c + dy * n, cy - dx * n + dy * c);
        };
    }

    public static Sdf Move(this Sdf s, double dx, double dy) => (x, y) => s(x - dx, y - dy);

    /// <summary>The mirror image across the vertical line x = <paramref name="axis"/>.</summary>
    public static Sdf MirrorX(this Sdf s, double axis = 50) => (x, y) => s(2 * axis - x, y);

    /// <summary>The half-plane above (smaller y than) the line y = <paramref name="y0"/>.</summary>
    public static Sdf Above(double y0) => (x, y) => y - y0;

    public static Sdf Below(double y0) => (x, y) => y0 - y;

    public static Sdf LeftOf(double x0) => (x, y) => x - x0;

    public static Sdf RightOf(double x0) => (x, y) => x0 - x;

    private static double Len(double x, double y) => Math.Sqrt(x * x + y * y);
}
