using System.Collections.Generic;

namespace Engine.Audio;

/// <summary>
/// A clip loaded on the output's device: its ring of voices for sounds played whole, and the streams its looped
/// plays use. Made at the clip's first play on a device. Main thread only.
/// </summary>
internal sealed class ClipVoices
{
    public ClipVoices(AudioClip clip) => Clip = clip;

    /// <summary>The clip.</summary>
    public AudioClip Clip { get; }

    /// <summary>The voices that share the clip's samples, or null when the device could not load it.</summary>
    public AudioVoice[]? Ring { get; set; }

    /// <summary>Streamed voices of the clip, opened one per looped play that sounds at once and reused after.</summary>
    public List<AudioVoice> Streams { get; } = new();

    /// <summary>How many times a voice of the clip was started on this device.</summary>
    public int Starts { get; set; }

    /// <summary>True once the device failed to open a stream of the clip, so that it is not tried again.</summary>
    public bool StreamFailed { get; set; }
}
