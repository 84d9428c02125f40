using Engine.Core;
using Engine.Timing;

namespace Engine.Assets;

/// <summary>An asynchronous load by path. Data is held in memory, so a request is done when made; a routine that yields it resumes in the next frame.</summary>
public sealed class ResourceRequest : YieldInstruction
{
    internal ResourceRequest(string path, object? asset)
    {
        Path = path;
        Asset = asset;
    }

    /// <summary>The path asked for.</summary>
    public string Path { get; }

    /// <summary>The asset found, or null when the path names none.</summary>
    public object? Asset { get; }

    /// <summary>True: the request has completed.</summary>
    public bool IsDone => true;

    /// <summary>1: the request has completed.</summary>
    public float Progress => 1f;

    /// <inheritdoc/>
    protected internal override bool KeepWaiting(EngineTime time, double state) => false;
}
