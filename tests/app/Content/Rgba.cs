namespace Korvane.App.Tests.Content;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0 to 1.</summary>
internal readonly record struct Rgba(double R, double G, double B, double A)
{
    public static Rgba Clear => default;

    public static Rgba Opaque(double r, double g, double b) => new(r, g, b, 1);

    /// <summary>The same colour scaled towards black: rims and edges.</summary>
    public Rgba Darker(double factor) => new(R * factor, G * factor, B * factor, A);

    public Rgba WithAlpha(double alpha) => new(R, G, B, alpha);
}
