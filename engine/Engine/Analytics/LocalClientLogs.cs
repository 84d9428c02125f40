using System;
using Engine.Core;

namespace Engine.Analytics;

/// <summary>Opens the log a stand-in made by the container writes to: the settings' file in the current runtime's data folder.</summary>
internal static class LocalClientLogs
{
    public static LocalEventLog Open(ILocalClientSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return LocalEventLog.For(EngineRuntime.RequireCurrent(), settings.LocalFileName, settings.LocalMaxBytes);
    }
}
