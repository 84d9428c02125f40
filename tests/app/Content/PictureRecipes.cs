using System;
using System.Collections.Generic;

namespace Korvane.App.Tests.Content;

/// <summary>
/// The interface pictures. Shapes are white where the canvas tints them (panel, disc, star, spinner) and coloured
/// where the colour is the point (buttons, icons). Rims are the face colour darkened.
/// </summary>
internal static class PictureRecipes
{
    private const double RimShade = 0.7;

    private static readonly Rgba s_white = Rgba.Opaque(1, 1, 1);

    public static IEnumerable<ContentRecipe> All()
    {
        yield return new("ui/panel.png", Panel);
        yield return new("ui/button.png", () => Button(s_white));
        yield return new("ui/button_blue.png", () => Button(Rgba.Opaque(0.23, 0.48, 0.84)));
        yield return new("ui/button_green.png", () => Button(Rgba.Opaque(0.25, 0.68, 0.35)));
        yield return new("ui/circle.png", Circle);
        yield return new("ui/star.png", Star);
        yield return new("ui/spinner_sheet.png", SpinnerSheet);
        yield return new("ui/icons/coin.png", Coin);
        yield return new("ui/icons/experience.png", Experience);
        yield return new("ui/icons/health.png", Health);
        yield return new("ui/icons/upgrade.png", Upgrade);
        yield return new("icons/weapons/blaster.png", Blaster);
        yield return new("icons/weapons/needle.png", Needle);
        yield return new("icons/weapons/plasma.png", Plasma);
        yield return new("icons/weapons/rocket.png", Rocket);
        yield return new("icons/weapons/ram.png", Ram);
    }

    /// <summary>32 × 32, corner radius 10: the sliced border of 12 holds the whole curve.</summary>
    private static byte[] Panel() => PicturePainter.Paint(32, 32, s_white, (x, y) =>
        Shapes.RoundedRectangle(x, y, 16, 16, 16, 16, 10) <= 0 ? s_white : Rgba.Clear);

    /// <summary>48 × 48, corner radius 12 inside the sliced border of 14, with a rim 2 pixels wide.</summary>
    private static byte[] Button(Rgba face) => Rimmed(48, face, 2, (x, y) => Shapes.RoundedRectangle(x, y, 24, 24, 24, 24, 12));

    /// <summary>64 × 64: opaque to a radius of 18, then fading smoothly to nothing at the edge (particles, glows).</summary>
    private static byte[] Circle() => PicturePainter.Paint(64, 64, s_white, (x, y) =>
    {
        double distance = Shapes.Circle(x, y, 32, 32, 0);
        return s_white.WithAlpha(1 - Shapes.SmoothStep(18, 32, distance));
    });

    /// <summary>48 × 48, a five-point star with one point up, centred on its height.</summary>
    private static byte[] Star()
    {
        const double outer = 23;
        // A regular star's inner radius; the centre sits a little low so the star's height is centred.
        double inner = outer * Math.Sin(Math.PI / 10) / Math.Sin(3 * Math.PI / 10);
        double centreY = 24 + outer * (1 - Math.Cos(Math.PI / 5)) / 2;
        double[] star = Shapes.Star(5, 24, centreY, outer, inner);
        return PicturePainter.Paint(48, 48, s_white, (x, y) => Shapes.Polygon(x, y, star) <= 0 ? s_white : Rgba.Clear);
    }

    /// <summary>
    /// 256 × 128, four columns and two rows of 64-pixel cells. Each holds a faint ring with one bright eighth; cell
    /// n (left to right, top row first) has it at 12 o'clock turned 45° × n clockwise.
    /// </summary>
    private static byte[] SpinnerSheet() => PicturePainter.Paint(256, 128, s_white, (x, y) =>
    {
        const double cell = 64;
        int column = (int)(x / cell), row = (int)(y / cell);
        double dx = x - (column * cell + 32), dy = (row * cell + 32) - y;
        double radius = Math.Sqrt(dx * dx + dy * dy);
        if (radius < 18 || radius > 27)
        {
            return Rgba.Clear;
        }

        // Clockwise from 12 o'clock, in degrees 0 to 360.
        double angle = (Math.Atan2(dx, dy) * 180 / Math.PI + 360) % 360;
        double centre = 45.0 * (row * 4 + column);
        double off = Math.Abs((angle - centre + 540) % 360 - 180);
        return off <= 22.5 ? s_white : s_white.WithAlpha(0.25);
    });

    /// <summary>64 × 64 gold disc with a rim and an inner ring.</summary>
    private static byte[] Coin() => Rimmed(64, Rgba.Opaque(1.0, 0.78, 0.2), 3, (x, y) =>
    {
        double distance = Shapes.Circle(x, y, 32, 32, 28);
        // The inner ring reads as the coin's raised edge; drawn as rim by lying within the rim's depth.
        double ring = Math.Abs(Shapes.Circle(x, y, 32, 32, 19)) - 1.25;
        return ring <= 0 && distance < -3 ? -1.5 : distance;
    });

    /// <summary>64 × 64 cyan diamond.</summary>
    private static byte[] Experience()
    {
        double[] diamond = [32, 3, 58, 32, 32, 61, 6, 32];
        return Rimmed(64, Rgba.Opaque(0.25, 0.86, 0.95), 3, (x, y) => Shapes.Polygon(x, y, diamond));
    }

    /// <summary>64 × 64 red cross of two rounded bars.</summary>
    private static byte[] Health() => Rimmed(64, Rgba.Opaque(0.88, 0.2, 0.22), 3, (x, y) =>
        Math.Min(Shapes.RoundedRectangle(x, y, 32, 32, 10, 27, 3), Shapes.RoundedRectangle(x, y, 32, 32, 27, 10, 3)));

    /// <summary>64 × 64 violet box with a lid line.</summary>
    private static byte[] Upgrade() => Rimmed(64, Rgba.Opaque(0.6, 0.36, 0.86), 3, (x, y) =>
    {
        double distance = Shapes.RoundedRectangle(x, y, 32, 33, 26, 26, 7);
        bool lid = Math.Abs(y - 22) <= 1.5;
        return lid && distance < -3 ? -1.5 : distance;
    });

    // The weapon icons: one per line, its shot in the colour of the line's projectile.

    /// <summary>64 × 64 yellow bullet, nose up: a rounded body under a round tip.</summary>
    private static byte[] Blaster() => Rimmed(64, Rgba.Opaque(1.0, 0.85, 0.2), 3, (x, y) =>
        Math.Min(Shapes.RoundedRectangle(x, y, 32, 40, 11, 19, 3), Shapes.Circle(x, y, 32, 22, 11)));

    /// <summary>64 × 64 cyan needle, point up and to the right: a long thin diamond with a round eye at its tail.</summary>
    private static byte[] Needle()
    {
        double[] blade = [56, 8, 35, 37, 8, 56, 27, 29];
        return Rimmed(64, Rgba.Opaque(0.5, 0.95, 1.0), 2.5, (x, y) =>
            Math.Min(Shapes.Polygon(x, y, blade), Shapes.Circle(x, y, 14, 50, 7)));
    }

    /// <summary>64 × 64 violet orb: a disc with a darker spot up and to the left, drawn as rim by lying within its depth.</summary>
    private static byte[] Plasma() => Rimmed(64, Rgba.Opaque(0.7, 0.35, 1.0), 3, (x, y) =>
    {
        double distance = Shapes.Circle(x, y, 32, 32, 27);
        double core = Shapes.Circle(x, y, 26, 26, 7);
        return core <= 0 ? -1.5 : distance;
    });

    /// <summary>64 × 64 orange rocket, nose up: a pointed nose, a body and two swept fins.</summary>
    private static byte[] Rocket()
    {
        double[] nose = [32, 3, 41, 19, 23, 19];
        double[] leftFin = [24, 36, 12, 58, 24, 52];
        double[] rightFin = [40, 36, 52, 58, 40, 52];
        return Rimmed(64, Rgba.Opaque(1.0, 0.45, 0.1), 3, (x, y) => Math.Min(
            Math.Min(Shapes.Polygon(x, y, nose), Shapes.RoundedRectangle(x, y, 32, 36, 9, 20, 3)),
            Math.Min(Shapes.Polygon(x, y, leftFin), Shapes.Polygon(x, y, rightFin))));
    }

    /// <summary>64 × 64 steel plough, point up: a wide chevron blade with three spikes along its front.</summary>
    private static byte[] Ram()
    {
        double[] blade = [32, 14, 60, 40, 60, 52, 32, 30, 4, 52, 4, 40];
        double[] leftSpike = [12, 20, 20, 33, 10, 38];
        double[] middleSpike = [32, 2, 38, 18, 26, 18];
        double[] rightSpike = [52, 20, 54, 38, 44, 33];
        return Rimmed(64, Rgba.Opaque(0.72, 0.75, 0.8), 3, (x, y) => Math.Min(
            Math.Min(Shapes.Polygon(x, y, blade), Shapes.Polygon(x, y, middleSpike)),
            Math.Min(Shapes.Polygon(x, y, leftSpike), Shapes.Polygon(x, y, rightSpike))));
    }

    /// <summary>A filled shape (signed distance, negative inside) whose outermost <paramref name="rim"/> pixels are darker.</summary>
    private static byte[] Rimmed(int size, Rgba face, double rim, Func<double, double, double> distance)
    {
        Rgba edge = face.Darker(RimShade);
        return PicturePainter.Paint(size, size, edge, (x, y) =>
        {
            double d = distance(x, y);
            return d > 0 ? Rgba.Clear : d > -rim ? edge : face;
        });
    }
}
