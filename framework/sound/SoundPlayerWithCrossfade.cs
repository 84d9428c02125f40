using System;
using Engine.Audio;
using Engine.Tweening;

namespace Korvane.Common;

/// <summary>
/// A sound player whose new sound plays at its own loudness while every other sound of the player fades out within
/// 0.3 seconds of real time, also while the game is paused. Main thread only.
/// </summary>
public class SoundPlayerWithCrossfade : SoundPlayer
{
    private const float FadeSeconds = 0.3f;

    private static readonly Func<object, float> s_getFade = static player => ((SoundPlayerWithCrossfade)player)._fadeTweenValue;
    private static readonly Action<object, float> s_setFade = static (player, value) => ((SoundPlayerWithCrossfade)player).UpdateFadeTween(value);

    [NonSerialized]
    private ValueTween<float>? _fadeTween;
    [NonSerialized]
    private float _fadeTweenValue;

    /// <summary>How far the last fade has come, 0 to 1.</summary>
    public float FadeValue => _fadeTweenValue;

    /// <summary>Restarts the fade of the other sounds when any source plays, then plays as <see cref="SoundPlayer"/> does.</summary>
    public override void PlayClip(AudioClip clip, float volume, float pitch, bool oneShot = true)
    {
        var sources = AudioList;
        for (int i = 0; i < sources.Count; i++)
        {
            if (sources[i].IsPlaying)
            {
                _fadeTween?.Restart();
                break;
            }
        }

        base.PlayClip(clip, volume, pitch, oneShot);
    }

    /// <summary>Creation step: as the player's, then the kept, paused fade tween (0 to 1 over 0.3 s of real time).</summary>
    protected override void Awake()
    {
        base.Awake();
        _fadeTween = Tweens.Value(this, s_getFade, s_setFade, 1f, FadeSeconds).Unscaled().Kept().Paused();
    }

    /// <summary>
    /// Fades every source but the current one towards 0: (1 − <paramref name="value"/>) × the linear volume of the
    /// loudness its clip was started with, and never above the volume it has, so a sound that already faded stays down
    /// when the next play restarts the fade.
    /// </summary>
    private void UpdateFadeTween(float value)
    {
        _fadeTweenValue = value;
        var sources = AudioList;
        for (int i = 0; i < sources.Count; i++)
        {
            if (i != CurrentAudioIndex)
            {
                var source = sources[i];
                source.Volume = Math.Min(source.Volume, (1f - value) * Loudness.ToVolume(CurrentClips[i].volume));
            }
        }
    }
}
