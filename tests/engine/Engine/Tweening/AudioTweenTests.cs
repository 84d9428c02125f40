/*
 * Fades a speaker's volume through engine frames, then restarts the fade and destroys the speaker
 * under it.
 */
using System;
using Engine.Audio;
using Engine.Core;
using Engine.Tests.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>The volume fade of an audio source: it lands on its end and dies with its source.</summary>
public sealed class AudioTweenTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_volume_fade_reaches_its_end_and_is_killed_with_its_source()
    {
        var source = new SceneObject("speaker").AddBehaviour<AudioSource>();
        source.Volume = 1f;
        // Kept lets the finished fade be restarted below. Halfway from 1 to 0.2 the volume is 0.6.
        var fade = source.FadeVolumeTo(0.2f, 0.5f).WithEase(Ease.Linear).Kept();

        _engine.Frame(0.25);
        Assert.Equal(0.6f, source.Volume, 3);
        _engine.Frame(0.25);
        Assert.Equal(0.2f, source.Volume, 3);

        fade.Restart();
        source.SceneObject.Destroy();
        // Reaching the end does not kill a kept tween, so the kill must come from the destroyed
        // source.
        _engine.Frames(2, 0.25);
        Assert.True(fade.IsKilled);
    }
}
