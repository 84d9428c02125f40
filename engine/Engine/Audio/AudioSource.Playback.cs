using System;
using System.Collections.Generic;
using Engine.Logging;

namespace Engine.Audio;

public sealed partial class AudioSource
{
    [NonSerialized]
    private readonly List<AudioVoice> _voices = new();

    [NonSerialized]
    private AudioVoice? _main;

    [NonSerialized]
    private AudioOutput? _output;

    [NonSerialized]
    private bool _toldInactive;

    /// <summary>True while anything the source started still sounds: its assigned clip or any one-shot. A play waiting for its time does not count.</summary>
    public bool IsPlaying
    {
        get
        {
            var voices = _voices;
            for (int i = 0; i < voices.Count; i++)
            {
                if (_output!.IsSounding(voices[i]))
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>The voices the source plays on now, for tests.</summary>
    internal IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>When the waiting play starts, on the audio clock; not a number when none waits.</summary>
    [field: NonSerialized]
    internal double ScheduledAt { get; set; } = double.NaN;

    /// <summary>Starts <see cref="Clip"/> from its beginning now, in place of what the clip played before; one-shots play on. Ignored without a clip or while the source is not active.</summary>
    public void Play()
    {
        if (TryGetOutput(out var output))
        {
            output.Unschedule(this);
            StartAssigned(output);
        }
    }

    /// <summary>
    /// Plays clip once over whatever the source plays, at the source's volume times volumeScale (0..1) and its pitch
    /// times pitchScale (at least 0), without changing <see cref="Clip"/>; later changes of the source's volume and
    /// pitch apply to it on top of these factors. Ignored for a null clip or while the source is not active.
    /// </summary>
    public void PlayOnce(AudioClip? clip, float volumeScale = 1f, float pitchScale = 1f)
    {
        if (clip is null || !TryGetOutput(out var output))
        {
            return;
        }
        var voice = output.TakeVoice(clip);
        if (voice is not null)
        {
            output.Start(voice, this, ClampVolume(volumeScale), pitchScale > 0f ? pitchScale : 0f, loop: false);
        }
    }

    /// <summary>As <see cref="Play"/>, in the first audio update at least seconds after now on the audio clock; replaces a play already waiting.</summary>
    public void PlayAfter(double seconds)
    {
        if (TryGetOutput(out var output))
        {
            Schedule(output, output.Time + (seconds > 0 ? seconds : 0));
        }
    }

    /// <summary>As <see cref="Play"/>, in the first audio update at or after audioTime on the audio clock (<see cref="AudioOutput.Time"/>); replaces a play already waiting.</summary>
    public void PlayAt(double audioTime)
    {
        if (TryGetOutput(out var output))
        {
            Schedule(output, audioTime);
        }
    }

    /// <summary>Stops everything the source plays and the play waiting for its time.</summary>
    public void Stop()
    {
        var output = _output;
        if (output is null)
        {
            return;
        }
        output.Unschedule(this);
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            output.Stop(_voices[i]);
        }
    }

    /// <summary>Stops the assigned clip and the waiting play; the one-shots that sound are let go to play to their end.</summary>
    private void StopAssignedAndLetOneShotsPlayOut()
    {
        var output = _output;
        if (output is null)
        {
            return;
        }
        output.Unschedule(this);
        if (_main is not null)
        {
            output.Stop(_main);
        }
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            output.LetPlayOut(_voices[i]);
        }
    }

    /// <summary>Starts the assigned clip now, ending the one it played before: on a stream when looped, else on a voice of the clip's ring.</summary>
    internal void StartAssigned(AudioOutput output)
    {
        if (_main is not null)
        {
            output.Stop(_main);
        }
        var clip = Clip;
        if (clip is null)
        {
            return;
        }
        var voice = _loop ? output.TakeStream(clip) : output.TakeVoice(clip);
        if (voice is not null)
        {
            output.Start(voice, this, 1f, 1f, _loop);
            _main = voice;
        }
    }

    /// <summary>Takes voice into the source's list; the output calls it when the voice starts.</summary>
    internal void AddVoice(AudioVoice voice)
    {
        voice.OwnerSlot = _voices.Count;
        _voices.Add(voice);
    }

    /// <summary>Drops voice from the source's list; the output calls it when the voice ends, is stopped or cut.</summary>
    internal void RemoveVoice(AudioVoice voice)
    {
        int slot = voice.OwnerSlot;
        int last = _voices.Count - 1;
        var moved = _voices[last];
        _voices[slot] = moved;
        moved.OwnerSlot = slot;
        _voices.RemoveAt(last);
        voice.OwnerSlot = -1;
        if (ReferenceEquals(_main, voice))
        {
            _main = null;
        }
    }

    private void Schedule(AudioOutput output, double audioTime)
    {
        ScheduledAt = audioTime;
        output.Schedule(this);
    }

    private bool TryGetOutput(out AudioOutput output)
    {
        if (!IsActiveAndEnabled)
        {
            if (!_toldInactive)
            {
                _toldInactive = true;
                Log.Warning("The audio source on '" + SafeObjectName + "' is not active, so it plays nothing.", this);
            }
            output = null!;
            return false;
        }
        output = _output ??= AudioOutput.For(ActiveRuntime!);
        return !output.IsDisposed;
    }
}
