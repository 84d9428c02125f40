namespace Engine.Device;

/// <summary>The kinds of platform the game can run on; <see cref="Application.Platform"/> tells which one this is.</summary>
public enum RuntimePlatform
{
    /// <summary>A desktop Linux (or another Unix without a kind of its own).</summary>
    LinuxPlayer,

    /// <summary>A Windows desktop.</summary>
    WindowsPlayer,

    /// <summary>A macOS desktop.</summary>
    OSXPlayer,

    /// <summary>An Android device.</summary>
    Android,

    /// <summary>An iPhone or iPad.</summary>
    IPhonePlayer,
}
