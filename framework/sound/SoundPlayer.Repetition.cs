using Engine.Audio;
using Engine.Core;

namespace Korvane.Common;

public partial class SoundPlayer
{
    /// <summary>
    /// Starts repeating random clips every <paramref name="delay"/> seconds of the audio clock, the first after
    /// <paramref name="startDelay"/>, but never closer than one period after the last clip scheduled; applies
    /// <see cref="Sound.Volume"/> to every source. Nothing while already repeating.
    /// </summary>
    public void Repeat(double delay, double startDelay = 0)
    {
        if (_isRepeating)
        {
            return;
        }

        _isRepeating = true;
        _repeatDelay = delay;
        _nextClipTime = AudioOutput.For(EngineRuntime.RequireCurrent()).Time + startDelay;
        ApplyVolume();
        if (_nextClipTime - _lastClipTime < delay)
        {
            _nextClipTime += delay;
        }

        // A clip is scheduled before it is due: stopped and started again in between, the first clip would come
        // less than one period after that one.
        if (_nextClipTime < _lastClipTime + delay)
        {
            _nextClipTime = _lastClipTime + delay;
        }
    }

    /// <summary>Ends the repetition; a clip already scheduled still plays.</summary>
    public void StopRepeating() => _isRepeating = false;

    /// <summary>Has one of <see cref="endSounds"/> follow once the current source falls silent; nothing without end sounds.</summary>
    public void End()
    {
        if (endSounds is { Length: > 0 })
        {
            _ending = true;
        }
    }

    /// <summary>
    /// Schedules the next clip about half a period before it is due, on the current source, exactly at its time on the
    /// audio clock, so consecutive clips start one period apart; then moves to the next source.
    /// </summary>
    private void UpdateRepetition()
    {
        if (!_isRepeating)
        {
            return;
        }

        double now = AudioOutput.For(EngineRuntime.RequireCurrent()).Time;
        if (!(_nextClipTime < now + (_repeatDelay / 2)))
        {
            return;
        }

        if (Drawn(sounds, nameof(sounds)) is not { } clip)
        {
            return;
        }

        var source = Audio;
        float drawnPitch = RandomPitch;
        source.Clip = clip;
        source.Pitch = drawnPitch;

        // Recorded like any other play, so following the time scale starts from this clip's own pitch.
        Clip.pitch = drawnPitch;
        Clip.volume = Volume;
        source.PlayAt(_nextClipTime);
        _lastClipTime = _nextClipTime;
        _nextClipTime += _repeatDelay;
        MoveToNextAudio();
    }
}
