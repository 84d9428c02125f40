using System;

namespace Korvane.App.Tests.Content;

/// <summary>Signed distances in pixels to simple shapes: negative inside, positive outside, 0 on the outline.</summary>
internal static class Shapes
{
    public static double Circle(double x, double y, double centreX, double centreY, double radius) =>
        Math.Sqrt(Square(x - centreX) + Square(y - centreY)) - radius;

    /// <summary>A rectangle of half sizes (halfWidth, halfHeight) around a centre, its corners rounded by radius.</summary>
    public static double RoundedRectangle(double x, double y, double centreX, double centreY, double halfWidth, double halfHeight, double radius)
    {
        double qx = Math.Abs(x - centreX) - (halfWidth - radius);
        double qy = Math.Abs(y - centreY) - (halfHeight - radius);
        double outside = Math.Sqrt(Square(Math.Max(qx, 0)) + Square(Math.Max(qy, 0)));
        return outside + Math.Min(Math.Max(qx, qy), 0) - radius;
    }

    /// <summary>A closed polygon of points (x0, y0, x1, y1, ...), convex or not.</summary>
    public static double Polygon(double x, double y, double[] points)
    {
        double nearest = double.MaxValue;
        bool inside = false;
        int count = points.Length / 2;
        for (int i = 0, j = count - 1; i < count; j = i++)
        {
            double ax = points[2 * j], ay = points[2 * j + 1], bx = points[2 * i], by = points[2 * i + 1];
            double ex = bx - ax, ey = by - ay;
            double t = Math.Clamp(((x - ax) * ex + (y - ay) * ey) / (ex * ex + ey * ey), 0, 1);
            nearest = Math.Min(nearest, Square(x - (ax + t * ex)) + Square(y - (ay + t * ey)));
            if ((ay > y) != (by > y) && x < ax + (y - ay) / (by - ay) * ex)
            {
                inside = !inside;
            }
        }

        return inside ? -Math.Sqrt(nearest) : Math.Sqrt(nearest);
    }

    /// <summary>The points of a regular star with its first point straight up (y grows downwards, as in image rows).</summary>
    public static double[] Star(int points, double centreX, double centreY, double outer, double inner)
    {
        var result = new double[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            double angle = Math.PI / 2 + i * Math.PI / points;
            double radius = i % 2 == 0 ? outer : inner;
            result[2 * i] = centreX + radius * Math.Cos(angle);
            result[2 * i + 1] = centreY - radius * Math.Sin(angle);
        }

        return result;
    }

    public static double SmoothStep(double edge0, double edge1, double value)
    {
        double t = Math.Clamp((value - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }

    private static double Square(double value) => value * value;
}
