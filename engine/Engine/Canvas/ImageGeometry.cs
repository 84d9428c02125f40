using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>
/// Turns an image's pieces, in its own units, into draw commands: upright pieces of an upright element as screen
/// rectangles, the rest through the element's placement; everything cut at the material's progress line. Allocates nothing.
/// </summary>
internal readonly struct ImageGeometry
{
    /// <summary>The corners of a disc: smooth at the sizes of interface elements.</summary>
    internal const int DiscCorners = 32;

    private readonly DrawList _list;
    private readonly Picture? _picture;
    private readonly ElementPlacement _placement;
    private readonly Color _color;
    private readonly bool _greyscale;
    private readonly float _cut;

    /// <summary>Pieces for list, showing picture (or filling), at placement, tinted by color; nothing right of cut (the element's units) is drawn.</summary>
    public ImageGeometry(DrawList list, Picture? picture, in ElementPlacement placement, Color color, bool greyscale, float cut)
    {
        _list = list;
        _picture = picture;
        _placement = placement;
        _color = color;
        _greyscale = greyscale;
        _cut = cut;
    }

    /// <summary>A rectangle showing the uv part of the picture.</summary>
    public void Quad(Rect rect, Rect uv)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || rect.X >= _cut)
        {
            return;
        }
        if (rect.X + rect.Width > _cut)
        {
            float kept = (_cut - rect.X) / rect.Width;
            rect = new Rect(rect.X, rect.Y, rect.Width * kept, rect.Height);
            uv = new Rect(uv.X, uv.Y, uv.Width * kept, uv.Height);
        }
        var transform = _placement.ToScreen;
        if (_placement.IsUpright)
        {
            rect = _placement.ScreenRectOf(rect);
            transform = Matrix3x2.Identity;
        }
        if (_picture is null)
        {
            _list.AddQuad(rect, transform, _color);
        }
        else
        {
            _list.AddPicture(_picture, rect, transform, uv, _color, _greyscale);
        }
    }

    /// <summary>Nine slices of rect: border (left, bottom, right, top, in the element's units) at its size, shrunk in proportion where the rectangle is smaller than two borders.</summary>
    public void Sliced(Rect rect, Rect outer, Rect inner, Vector4 border)
    {
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;
        if (left + right > rect.Width && left + right > 0f)
        {
            float shrink = rect.Width / (left + right);
            left *= shrink;
            right *= shrink;
        }
        if (bottom + top > rect.Height && bottom + top > 0f)
        {
            float shrink = rect.Height / (bottom + top);
            bottom *= shrink;
            top *= shrink;
        }
        Span<float> xs = [rect.X, rect.X + left, rect.X + rect.Width - right, rect.X + rect.Width];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.Y + rect.Height - top, rect.Y + rect.Height];
        Span<float> us = [outer.X, inner.X, inner.X + inner.Width, outer.X + outer.Width];
        Span<float> vs = [outer.Y, inner.Y, inner.Y + inner.Height, outer.Y + outer.Height];
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                Quad(
                    new Rect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]),
                    new Rect(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]));
            }
        }
    }

    /// <summary>The share amount (below 1) of a full turn round rect's centre, from origin (bottom, right, top, left) clockwise or not, as up to four pieces of one quarter each.</summary>
    public void Radial(Rect rect, Rect uv, float amount, int origin, bool clockwise)
    {
        var center = rect.Center;
        var half = rect.Size * 0.5f;
        // The straight directions from the centre to the edges' middles, counter-clockwise from the bottom.
        ReadOnlySpan<Vector2> axes = [new(0f, -1f), new(1f, 0f), new(0f, 1f), new(-1f, 0f)];
        int step = clockwise ? -1 : 1;
        float quarters = amount * 4f;
        Span<Vector2> corners = stackalloc Vector2[4];
        for (int quarter = 0; quarter < 4 && quarters > quarter; quarter++)
        {
            var from = axes[(((origin + (step * quarter)) % 4) + 4) % 4];
            var to = axes[(((origin + (step * (quarter + 1))) % 4) + 4) % 4];
            var edgeFrom = center + (from * half);
            var corner = center + ((from + to) * half);
            float part = MathF.Min(1f, quarters - quarter);
            int count = 0;
            corners[count++] = center;
            corners[count++] = edgeFrom;
            if (part >= 1f)
            {
                corners[count++] = corner;
                corners[count++] = center + (to * half);
            }
            else
            {
                // The end ray turns part of a quarter from the start; it meets the edge before or after the corner.
                float angle = part * MathF.PI * 0.5f;
                var direction = (from * MathF.Cos(angle)) + (to * MathF.Sin(angle));
                float cornerAngle = MathF.Atan2(MathF.Abs(Vector2.Dot(corner - center, to)), MathF.Abs(Vector2.Dot(corner - center, from)));
                if (angle > cornerAngle)
                {
                    corners[count++] = corner;
                }
                corners[count++] = center + (direction * RayToEdge(direction, half));
            }
            Polygon(corners[..count], rect, uv);
        }
    }

    /// <summary>The triangle of rect pointing along +x: the left corners and the right edge's middle.</summary>
    public void Triangle(Rect rect, Rect uv)
    {
        ReadOnlySpan<Vector2> corners =
        [
            new(rect.X, rect.Y),
            new(rect.X + rect.Width, rect.Y + (rect.Height * 0.5f)),
            new(rect.X, rect.Y + rect.Height),
        ];
        Polygon(corners, rect, uv);
    }

    /// <summary>The ellipse inside rect, as a polygon of <see cref="DiscCorners"/> corners.</summary>
    public void Disc(Rect rect, Rect uv)
    {
        Span<Vector2> corners = stackalloc Vector2[DiscCorners];
        var center = rect.Center;
        var half = rect.Size * 0.5f;
        for (int i = 0; i < DiscCorners; i++)
        {
            float angle = i * MathF.Tau / DiscCorners;
            corners[i] = center + new Vector2(MathF.Cos(angle) * half.X, MathF.Sin(angle) * half.Y);
        }
        Polygon(corners, rect, uv);
    }

    /// <summary>A band of thickness along rect's edges: the bottom and top bands across the whole width, the side bands between them.</summary>
    public void Frame(Rect rect, Rect uv, float thickness)
    {
        float across = MathF.Min(thickness, rect.Height * 0.5f);
        float side = MathF.Min(thickness, rect.Width * 0.5f);
        if (across <= 0f || side <= 0f)
        {
            return;
        }
        float middle = rect.Height - (2f * across);
        Part(new Rect(rect.X, rect.Y, rect.Width, across), rect, uv);
        Part(new Rect(rect.X, rect.Y + rect.Height - across, rect.Width, across), rect, uv);
        if (middle > 0f)
        {
            Part(new Rect(rect.X, rect.Y + across, side, middle), rect, uv);
            Part(new Rect(rect.X + rect.Width - side, rect.Y + across, side, middle), rect, uv);
        }
    }

    /// <summary>A piece of whole as a rectangle, showing the matching part of uv.</summary>
    private void Part(Rect piece, Rect whole, Rect uv)
    {
        float u = uv.Width / whole.Width;
        float v = uv.Height / whole.Height;
        Quad(piece, new Rect(uv.X + ((piece.X - whole.X) * u), uv.Y + ((piece.Y - whole.Y) * v), piece.Width * u, piece.Height * v));
    }

    /// <summary>How far along direction (a unit vector) from the centre the rectangle's edge lies.</summary>
    private static float RayToEdge(Vector2 direction, Vector2 half)
    {
        float tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.PositiveInfinity;
        float ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.PositiveInfinity;
        return MathF.Min(tx, ty);
    }

    /// <summary>A convex piece with corners in the element's units, showing the picture as rect maps onto uv.</summary>
    private void Polygon(ReadOnlySpan<Vector2> corners, Rect rect, Rect uv)
    {
        // A convex polygon cut by a line gains at most one corner.
        Span<Vector2> points = stackalloc Vector2[corners.Length + 1];
        int count = CutAt(corners, _cut, points);
        if (count < 3)
        {
            return;
        }
        Span<Vector2> uvs = stackalloc Vector2[corners.Length + 1];
        for (int i = 0; i < count; i++)
        {
            var p = points[i];
            uvs[i] = new Vector2(uv.X + ((p.X - rect.X) / rect.Width * uv.Width), uv.Y + ((p.Y - rect.Y) / rect.Height * uv.Height));
            points[i] = Vector2.Transform(p, _placement.ToScreen);
        }
        _list.AddPolygon(_picture, points[..count], uvs[..count], _color, _greyscale);
    }

    /// <summary>The part of the convex polygon corners left of x = cut, into result; how many corners it has.</summary>
    private static int CutAt(ReadOnlySpan<Vector2> corners, float cut, Span<Vector2> result)
    {
        int count = 0;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            bool aIn = a.X <= cut;
            bool bIn = b.X <= cut;
            if (aIn)
            {
                result[count++] = a;
            }
            if (aIn != bIn)
            {
                float t = (cut - a.X) / (b.X - a.X);
                result[count++] = a + ((b - a) * t);
            }
        }
        return count;
    }
}
