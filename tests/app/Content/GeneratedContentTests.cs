/*
 * Checks the committed pictures and sounds themselves, not the recipes, for the properties their
 * users depend on: sizes, key pixels, wave format, length, loudness and quiet edges. Pictures go
 * through Load and sounds through WaveFile.Decode, while header fields are read straight from the
 * file's bytes. The interface sounds are listed by hand and expected at 44.1 kHz; the sounds of
 * play come from GameSoundRecipes and are expected at 22.05 kHz. Since the files are read from
 * disk, a changed recipe shows here only after the files are rewritten.
 */
using System;
using System.IO;
using System.Linq;

namespace Korvane.App.Tests.Content;

/// <summary>What the canvas, the sprite assets and the sound players rely on in the generated files.</summary>
public class GeneratedContentTests
{
    [Theory]
    [InlineData("ui/panel.png", 32, 32)]
    [InlineData("ui/button.png", 48, 48)]
    [InlineData("ui/button_blue.png", 48, 48)]
    [InlineData("ui/button_green.png", 48, 48)]
    [InlineData("ui/circle.png", 64, 64)]
    [InlineData("ui/star.png", 48, 48)]
    [InlineData("ui/spinner_sheet.png", 256, 128)]
    [InlineData("ui/icons/coin.png", 64, 64)]
    [InlineData("ui/icons/experience.png", 64, 64)]
    [InlineData("ui/icons/health.png", 64, 64)]
    [InlineData("ui/icons/upgrade.png", 64, 64)]
    [InlineData("icons/weapons/blaster.png", 64, 64)]
    [InlineData("icons/weapons/needle.png", 64, 64)]
    [InlineData("icons/weapons/plasma.png", 64, 64)]
    [InlineData("icons/weapons/rocket.png", 64, 64)]
    public void A_picture_has_its_size_and_an_alpha_channel(string path, int width, int height)
    {
        PngImage image = Load(path);

        // Four channels means red, green, blue and alpha; the pixel test below reads four bytes
        // per pixel.
        Assert.Equal((width, height, 4), (image.Width, image.Height, image.Channels));
    }

    [Theory]
    // Pixels counted from the top-left, as image rows run. Faces keep their exact colour; corners are see-through.
    [InlineData("ui/button_blue.png", 24, 24, 59, 122, 214, 255)]
    [InlineData("ui/button_green.png", 24, 24, 64, 173, 89, 255)]
    [InlineData("ui/panel.png", 0, 0, 255, 255, 255, 0)]
    [InlineData("ui/panel.png", 16, 0, 255, 255, 255, 255)]
    // The rim: two darker pixels inside the edge.
    [InlineData("ui/button_blue.png", 24, 1, 41, 86, 150, 255)]
    // Each weapon icon is its line's shot colour at the centre of its shape.
    [InlineData("icons/weapons/blaster.png", 32, 40, 255, 217, 51, 255)]
    [InlineData("icons/weapons/needle.png", 32, 32, 128, 242, 255, 255)]
    [InlineData("icons/weapons/plasma.png", 44, 44, 178, 89, 255, 255)]
    [InlineData("icons/weapons/rocket.png", 32, 36, 255, 115, 26, 255)]
    // Spinner cells run left to right, top row first, the bright eighth turning clockwise from 12 o'clock.
    [InlineData("ui/spinner_sheet.png", 32, 10, 255, 255, 255, 255)]
    [InlineData("ui/spinner_sheet.png", 96, 10, 255, 255, 255, 64)]
    [InlineData("ui/spinner_sheet.png", 111, 16, 255, 255, 255, 255)]
    [InlineData("ui/spinner_sheet.png", 32, 117, 255, 255, 255, 255)]
    [InlineData("ui/spinner_sheet.png", 10, 96, 255, 255, 255, 64)]
    public void A_picture_pixel_has_the_colour_its_use_relies_on(string path, int x, int y, int r, int g, int b, int a)
    {
        PngImage image = Load(path);
        // Pixels lie row by row with their channels side by side. In a picture 48 wide with 4
        // channels, the pixel at x 24, y 1 starts at (1 × 48 + 24) × 4 = 288.
        int at = (y * image.Width + x) * image.Channels;

        Assert.Equal((r, g, b, a), (image.Pixels[at], image.Pixels[at + 1], image.Pixels[at + 2], image.Pixels[at + 3]));
    }

    [Theory]
    [InlineData("sounds/ui/click.wav", 0.025)]
    [InlineData("sounds/ui/confirm.wav", 0.120)]
    [InlineData("sounds/ui/back.wav", 0.120)]
    [InlineData("sounds/ui/open.wav", 0.250)]
    [InlineData("sounds/ui/burst.wav", 0.300)]
    [InlineData("sounds/ui/hum_a.wav", 2.0)]
    [InlineData("sounds/ui/hum_b.wav", 2.0)]
    public void A_sound_is_mono_16_bit_44_1_kHz_and_lasts_its_length(string path, double seconds)
    {
        byte[] file = File.ReadAllBytes(Path.Combine(RepositoryRoot.Assets, path));
        Span<byte> header = file.AsSpan(0, 44);

        // Finding "data" at byte 36 also shows that the format chunk has its plain 16-byte form,
        // which the fixed offsets read next depend on.
        Assert.True(header[..4].SequenceEqual("RIFF"u8) && header[8..16].SequenceEqual("WAVEfmt "u8) && header[36..40].SequenceEqual("data"u8));
        // In order: the format code, where 1 is uncompressed PCM, then the channels, the sample
        // rate and the bits per sample.
        Assert.Equal((1, 1, 44100, 16), (BitConverter.ToInt16(file, 20), BitConverter.ToInt16(file, 22), BitConverter.ToInt32(file, 24), BitConverter.ToInt16(file, 34)));
        // Compared to four decimals, because a length need not be a whole number of samples: 0.025
        // s is 1102.5 samples, and both 1102 and 1103 round to 0.0250.
        Assert.Equal(seconds, WaveFile.Decode(file).Length / 44100.0, 4);
    }

    [Theory]
    [InlineData("sounds/ui/click.wav")]
    [InlineData("sounds/ui/confirm.wav")]
    [InlineData("sounds/ui/back.wav")]
    [InlineData("sounds/ui/open.wav")]
    [InlineData("sounds/ui/burst.wav")]
    public void A_one_shot_starts_and_ends_in_silence_so_it_does_not_click(string path)
    {
        short[] samples = WaveFile.Decode(File.ReadAllBytes(Path.Combine(RepositoryRoot.Assets, path)));

        // The limit of 100 is about 0.3 % of full scale, a step too small to stand out as a click.
        Assert.InRange(Math.Abs((int)samples[0]), 0, 100);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 100);
        // The lower bound keeps a silent file from passing, as it would meet both checks above.
        Assert.InRange(Peak(samples), 8000, short.MaxValue);
    }

    [Theory]
    [InlineData("sounds/ui/hum_a.wav")]
    [InlineData("sounds/ui/hum_b.wav")]
    public void A_hum_runs_from_its_end_into_its_start_without_a_jump(string path)
    {
        short[] samples = WaveFile.Decode(File.ReadAllBytes(Path.Combine(RepositoryRoot.Assets, path)));
        // The largest step between neighbouring samples serves as the measure for the seam, so the
        // limit follows the sound's own shape. The subtraction is done in int and cannot overflow.
        int largestStep = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        }

        // Looping plays the first sample right after the last: that step must look like any other step.
        Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, largestStep);
        // An all-zero hum has no steps and no jump, so only this lower bound would reject it.
        Assert.InRange(Peak(samples), 8000, short.MaxValue);
    }

    /// <summary>
    /// Taken from the recipes, so a sound added there is tested here without another entry.
    /// </summary>
    public static TheoryData<string> GameSounds => new(GameSoundRecipes.All().Select(recipe => recipe.Path));

    [Theory]
    [MemberData(nameof(GameSounds))]
    public void A_game_sound_is_mono_16_bit_22_05_kHz_short_below_0_9_of_full_scale_and_fades_in_and_out_over_5_ms(string path)
    {
        byte[] file = File.ReadAllBytes(Path.Combine(RepositoryRoot.Assets, path));
        short[] samples = WaveFile.Decode(file);
        // 0.005 × 22050 is 110.25, which rounds to 110 samples.
        int fade = (int)Math.Round(0.005 * 22050);

        // The fourth value is the byte rate: 22050 samples of one channel at 2 bytes each make
        // 44100 bytes per second.
        Assert.Equal((1, 1, 22050, 44100, 16), (BitConverter.ToInt16(file, 20), BitConverter.ToInt16(file, 22), BitConverter.ToInt32(file, 24), BitConverter.ToInt32(file, 28), BitConverter.ToInt16(file, 34)));
        Assert.InRange(samples.Length / 22050.0, 0.05, 1.2);
        // With a full scale of 32767, the peak must lie between 16383 and 29490.
        Assert.InRange(Peak(samples), (int)(0.5 * short.MaxValue), (int)(0.9 * short.MaxValue));
        // Within the fades a sample stays under the straight line from silence to the peak, at both ends.
        for (int i = 0; i < fade; i++)
        {
            // The line rises from 0 towards the highest peak allowed, not the file's own peak; the
            // added 1 leaves room for rounding. At i = 0 the bound is 1, and at i = 55, halfway,
            // it is about 14746.
            double bound = (0.9 * short.MaxValue * i / fade) + 1;
            Assert.InRange(Math.Abs((int)samples[i]), 0, bound);
            // Counts back from the end: i = 0 is the last sample, so the same bound mirrors the
            // fade-in.
            Assert.InRange(Math.Abs((int)samples[^(i + 1)]), 0, bound);
        }
    }

    /// <summary>
    /// The largest distance from zero in either direction. Samples are widened to int first because
    /// Math.Abs throws for the short -32768; as an int it gives 32768, which is above the callers'
    /// upper bounds. An empty array gives 0, which is below their lower bounds.
    /// </summary>
    private static int Peak(short[] samples)
    {
        int peak = 0;
        foreach (short sample in samples)
        {
            peak = Math.Max(peak, Math.Abs((int)sample));
        }

        return peak;
    }

    private static PngImage Load(string path) => PngImage.Load(Path.Combine(RepositoryRoot.Assets, path));
}
