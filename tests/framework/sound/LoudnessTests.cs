/*
 * Checks the conversion between loudness and engine volume, both from 0 to 1, for a single source
 * and for the master volume behind Loudness.Listener.
 */
using Engine.Audio;
using Engine.Core;

namespace Korvane.Common.Tests;

public sealed class LoudnessTests : EngineFixture
{
    /// <summary>
    /// Volume is loudness to the power 1.660964, so 0.25 becomes 0.1; reading back raises 0.1 to
    /// the power 0.60206 and gives 0.25 again. Values outside 0 to 1 are clamped, so 1.7 reads back
    /// as 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.31622776f, 0.5f)]
    [InlineData(1.7f, 1f, 1f)]
    [InlineData(-0.2f, 0f, 0f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.25f, 0.1f, 0.25f)]
    public void A_loudness_is_clamped_and_set_as_its_volume_and_read_back(float loudness, float volume, float readBack)
    {
        var source = Add<AudioSource>();

        float set = Loudness.SetLoudness(source, loudness);

        Assert.Equal(volume, set, 5);
        Assert.Equal(volume, source.Volume, 5);
        Assert.Equal(readBack, Loudness.GetLoudness(source), 5);
    }

    [Fact]
    public void The_exponents_are_log_4_of_10_and_its_inverse_and_the_listener_is_the_master_volume_as_loudness()
    {
        Assert.Equal(1.660964f, Loudness.Exponents.set, 6);
        Assert.Equal(0.60206f, Loudness.Exponents.get, 5);

        Loudness.Listener = 0.5f;
        Assert.Equal(0.31622776f, AudioOutput.For(Runtime).MasterVolume, 5);
        Assert.Equal(0.5f, Loudness.Listener, 5);

        Loudness.Listener = 3f;
        Assert.Equal(1f, AudioOutput.For(Runtime).MasterVolume);
    }
}
