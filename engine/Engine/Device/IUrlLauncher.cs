using System;

namespace Engine.Device;

/// <summary>Hands an address that passed <see cref="UrlPolicy"/> to the system's browser.</summary>
public interface IUrlLauncher
{
    /// <summary>Opens url; may throw when the system cannot.</summary>
    void Open(Uri url);
}
