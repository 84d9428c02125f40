using System;
using System.IO;
using Raylib_cs;

namespace Korvane.App.Tests.Content;

/// <summary>
/// Paints a picture from a shading function and encodes it as PNG with the graphics library's CPU image functions,
/// which need no window or graphics context.
/// </summary>
internal static class PicturePainter
{
    /// <summary>The colour at a point, in pixels from the picture's top-left corner, y down (the way image rows run).</summary>
    public delegate Rgba Shade(double x, double y);

    private const int Samples = 4;

    // The library reports every file it writes; only its warnings are worth a line in the test output.
    static PicturePainter() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>
    /// Each pixel is the average of 4 × 4 samples, so edges are smooth. A pixel that no sample covers keeps the
    /// colour of <paramref name="fringe"/> at alpha 0, so filtering at a shape's edge blends towards its own colour,
    /// never towards black.
    /// </summary>
    public static byte[] Paint(int width, int height, Rgba fringe, Shade shade)
    {
        Image image = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
        string file = Path.Combine(Path.GetTempPath(), $"korvane-content-{Guid.NewGuid():N}.png");
        try
        {
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    Raylib.ImageDrawPixel(ref image, x, y, ToColor(Average(x, y, fringe, shade)));
                }
            }

            // The library picks the encoding by the file's extension.
            if (!Raylib.ExportImage(image, file))
            {
                throw new InvalidOperationException("The graphics library could not encode the picture as PNG.");
            }

            return File.ReadAllBytes(file);
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(file);
        }
    }

    private static Rgba Average(int x, int y, Rgba fringe, Shade shade)
    {
        double r = 0, g = 0, b = 0, a = 0;
        for (int sy = 0; sy < Samples; sy++)
        {
            for (int sx = 0; sx < Samples; sx++)
            {
                Rgba sample = shade(x + (sx + 0.5) / Samples, y + (sy + 0.5) / Samples);
                r += sample.R * sample.A;
                g += sample.G * sample.A;
                b += sample.B * sample.A;
                a += sample.A;
            }
        }

        return a <= 0 ? fringe.WithAlpha(0) : new Rgba(r / a, g / a, b / a, a / (Samples * Samples));
    }

    private static Color ToColor(Rgba colour) => new(ToByte(colour.R), ToByte(colour.G), ToByte(colour.B), ToByte(colour.A));

    private static byte ToByte(double value) => (byte)Math.Round(Math.Clamp(value, 0, 1) * 255, MidpointRounding.AwayFromZero);
}
