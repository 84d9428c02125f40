/*
 * Checks how a gradient blends its colour keys and its alpha keys, two separate lists read at the
 * same time t. Cases feeds one theory with a label, a gradient, a time and the expected colour,
 * and Close compares the channels with a tolerance. A separate fact checks that a gradient shares
 * its key arrays neither with its caller nor with its copy.
 */
using System.Collections.Generic;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class GradientTests
{
    private static readonly Color s_orange = new(1f, 0.5f, 0f);

    /// <summary>
    /// Colour rises while alpha falls, so mixing up the two lists would show: at 0.5 the result is
    /// (0.5, 0.25, 0, 0.5).
    /// </summary>
    private static Gradient BlackToOrangeFading() => new(
        [new GradientColorKey(Color.Black, 0f), new GradientColorKey(s_orange, 1f)],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);

    /// <summary>
    /// The two lists are evaluated independently. With colour keys at 0.2 and 0.6, t = 0.4 is
    /// halfway and gives 0.5 grey, while the alpha keys start at 0.5, so alpha still holds its
    /// first value, 0. A list without keys counts as white or as alpha 1.
    /// </summary>
    public static IEnumerable<object[]> Cases() => new List<object[]>
    {
        // name, gradient, t, expected
        new object[] { "no keys is opaque white", new Gradient(), 0.3f, Color.White },
        new object[] { "start", BlackToOrangeFading(), 0f, new Color(0f, 0f, 0f, 1f) },
        new object[] { "middle: colour and alpha each halfway", BlackToOrangeFading(), 0.5f, new Color(0.5f, 0.25f, 0f, 0.5f) },
        new object[] { "end", BlackToOrangeFading(), 1f, new Color(1f, 0.5f, 0f, 0f) },
        new object[] { "before 0 holds the first keys", BlackToOrangeFading(), -2f, new Color(0f, 0f, 0f, 1f) },
        new object[] { "after 1 holds the last keys", BlackToOrangeFading(), 3f, new Color(1f, 0.5f, 0f, 0f) },
        new object[] { "NaN reads as the start", BlackToOrangeFading(), float.NaN, new Color(0f, 0f, 0f, 1f) },
        new object[] { "colour keys alone keep alpha 1", new Gradient([new GradientColorKey(Color.Red, 0.5f)], []), 0.9f, Color.Red },
        new object[] { "the colour key's own alpha is not used", new Gradient([new GradientColorKey(new Color(0f, 1f, 0f, 0.2f), 0f)], []), 0f, Color.Green },
        new object[] { "alpha keys alone keep white", new Gradient([], [new GradientAlphaKey(0.25f, 0f)]), 0.5f, new Color(1f, 1f, 1f, 0.25f) },
        new object[] { "keys apart at their own times", new Gradient([new GradientColorKey(Color.Black, 0.2f), new GradientColorKey(Color.White, 0.6f)], [new GradientAlphaKey(0f, 0.5f), new GradientAlphaKey(1f, 1f)]), 0.4f, new Color(0.5f, 0.5f, 0.5f, 0f) },
        new object[] { "keys given out of order are sorted", new Gradient([new GradientColorKey(Color.White, 1f), new GradientColorKey(Color.Black, 0f)], []), 0.25f, new Color(0.25f, 0.25f, 0.25f) },
        new object[] { "two keys at one time: the later holds from there", new Gradient([new GradientColorKey(Color.Black, 0f), new GradientColorKey(Color.Red, 0.5f), new GradientColorKey(Color.Blue, 0.5f), new GradientColorKey(Color.Blue, 1f)], []), 0.5f, Color.Blue },
        new object[] { "two keys at one time: before the step, towards the first", new Gradient([new GradientColorKey(Color.Black, 0f), new GradientColorKey(Color.Red, 0.5f), new GradientColorKey(Color.Blue, 0.5f), new GradientColorKey(Color.Blue, 1f)], []), 0.25f, new Color(0.5f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluate_interpolates_colour_and_alpha_keys_and_holds_outside_them(string name, Gradient gradient, float t, Color expected)
    {
        var got = gradient.Evaluate(t);
        Assert.True(Close(expected, got), $"{name}: expected {expected}, got {got}");
    }

    [Fact]
    public void Keys_are_kept_as_copies_of_what_was_given()
    {
        var colors = new[] { new GradientColorKey(Color.Red, 0f) };
        var gradient = new Gradient(colors, []);
        // Overwriting the caller's array, and then the array that ColorKeys returned, must both
        // leave the gradient red.
        colors[0] = new GradientColorKey(Color.Blue, 0f);
        gradient.ColorKeys[0] = new GradientColorKey(Color.Green, 0f);
        var copy = gradient.Copy();
        // Set after Copy, so only the first gradient turns transparent; the copy must still be
        // opaque red.
        gradient.AlphaKeys = [new GradientAlphaKey(0f, 0f)];

        // Alpha is now 0, so it is put back to 1 to compare the colour alone.
        Assert.Equal(Color.Red, gradient.Evaluate(0f).WithAlpha(1f));
        Assert.Equal(0f, gradient.Evaluate(0f).A);
        Assert.Equal(Color.Red, copy.Evaluate(0f));
    }

    /// <summary>
    /// The tolerance absorbs interpolation rounding. A NaN channel fails, because a comparison with
    /// NaN is false.
    /// </summary>
    private static bool Close(Color a, Color b) =>
        System.Math.Abs(a.R - b.R) < 1e-5f && System.Math.Abs(a.G - b.G) < 1e-5f && System.Math.Abs(a.B - b.B) < 1e-5f && System.Math.Abs(a.A - b.A) < 1e-5f;
}
