using System.Collections.Generic;

namespace Korvane;

/// <summary>One quality tier: the device minimums that earn it, and graphics chips that force it.</summary>
public sealed class QualitySetting
{
    /// <summary>The tier.</summary>
    public QualityLevel level;

    /// <summary>Graphics chip names, as the device reports them, that get this tier whatever the minimums; may be absent.</summary>
    public List<string>? gpuModels;

    /// <summary>The least system memory, in megabytes.</summary>
    public int minMemory;

    /// <summary>The least number of processors.</summary>
    public int minCpuCount;
}
