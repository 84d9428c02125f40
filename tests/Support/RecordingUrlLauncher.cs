using System;
using System.Collections.Generic;
using Engine.Device;

namespace Tests.Support;

/// <summary>A launcher that only records what it was asked to open.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    public List<Uri> Opened { get; } = new();

    public void Open(Uri url) => Opened.Add(url);
}
