namespace Engine.Audio;

/// <summary>
/// One voice of a loaded clip and who plays on it. Made when its clip is loaded on a device and kept for the
/// device's life; lent to a source from its start until it ends or is stopped. Main thread only.
/// </summary>
internal sealed class AudioVoice
{
    public AudioVoice(ClipVoices clip, int deviceId, bool isStream)
    {
        Clip = clip;
        DeviceId = deviceId;
        IsStream = isStream;
    }

    /// <summary>The loaded clip the voice belongs to.</summary>
    public ClipVoices Clip { get; }

    /// <summary>The voice's id on its device.</summary>
    public int DeviceId { get; }

    /// <summary>True for a streamed voice (a looped assigned clip), false for a voice of the clip's ring.</summary>
    public bool IsStream { get; }

    /// <summary>The source the voice plays for, or null while it is free.</summary>
    public AudioSource? Owner { get; set; }

    /// <summary>Where the voice stands in its owner's list while owned; -1 for a one-shot its owner let go to play out.</summary>
    public int OwnerSlot { get; set; } = -1;

    /// <summary>Where the voice stands in the output's list of owned voices while owned.</summary>
    public int ActiveSlot { get; set; } = -1;

    /// <summary>The factor on the owner's volume (a one-shot's volume scale; 1 for the assigned clip).</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The factor on the owner's pitch (a one-shot's own pitch; 1 for the assigned clip).</summary>
    public float PitchScale { get; set; } = 1f;

    /// <summary>Increases with every start on the output, so the oldest of a full ring is the one with the least.</summary>
    public long StartOrder { get; set; }
}
