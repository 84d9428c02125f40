using Engine.Core;

namespace Engine.Hosting;

/// <summary>Runs the frame loop of a runtime until it quits or the frame limit is reached.</summary>
public interface IHost
{
    /// <summary>Runs runtime's frames as options ask; returns the process exit code.</summary>
    int Run(EngineRuntime runtime, HostOptions options);
}
