using System.Collections.Generic;

namespace Engine.Analytics;

/// <summary>What the local stand-ins of the outside services read when the container makes them: their log file and what the attribution stand-in answers.</summary>
public interface ILocalClientSettings
{
    /// <summary>The plain file name in the data folder the stand-ins write to.</summary>
    string LocalFileName { get; }

    /// <summary>The size in bytes the file may reach before its lines move to the rotated file.</summary>
    int LocalMaxBytes { get; }

    /// <summary>The conversion data the attribution stand-in answers a request with; null answers an empty map.</summary>
    IReadOnlyDictionary<string, string>? ConversionData { get; }

    /// <summary>True when the attribution stand-in answers every request with a failure instead.</summary>
    bool ConversionDataFails { get; }
}
