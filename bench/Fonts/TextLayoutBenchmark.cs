using BenchmarkDotNet.Attributes;
using Engine.Fonts;

namespace Korvane.Bench.Fonts;

/// <summary>
/// Text layout in the built-in font, as the canvas repeats it when a text changes: a short label (about 12
/// characters, one line, centred), a dialog paragraph of about 300 characters wrapped in a 440-unit box, and the
/// preferred size of that paragraph. Each reuses its layout's buffers.
/// </summary>
[MemoryDiagnoser]
public class TextLayoutBenchmark
{
    private const string Label = "Coins: 12 345";

    private const string Paragraph =
        "Your garage is full. Sell a car or buy another bay before you take this one home; the parts you fitted to it "
        + "stay in the workshop. Zażółć gęślą jaźń: every letter of the default set lays out the same way, accents "
        + "included, and a word like Kraftfahrzeughaftpflichtversicherung that is wider than the box breaks between letters.";

    private readonly TextLayout _label = new() { Size = 22f, Width = 200f, Height = 40f, HorizontalAlignment = HorizontalTextAlignment.Center, VerticalAlignment = VerticalTextAlignment.Middle };
    private readonly TextLayout _paragraph = new() { Size = 24f, Width = 440f, Wrap = true, LineSpacing = 1.1f };

    [GlobalSetup]
    public void Setup()
    {
        _label.Build(Label);
        _paragraph.Build(Paragraph);
    }

    [Benchmark]
    public int ShortLabel()
    {
        _label.Build(Label);
        return _label.Glyphs.Length;
    }

    [Benchmark]
    public int WrappedParagraph()
    {
        _paragraph.Build(Paragraph);
        return _paragraph.Lines.Length;
    }

    [Benchmark]
    public float PreferredHeight() => TextLayout.Measure(BuiltInFont.Font, Paragraph, 24f, 440f, 1.1f).Y;
}
