namespace Korvane.Common.Tests;

/// <summary>Tests that set the cipher helper's process-wide defaults run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CipherSettings
{
    public const string Name = "cipher settings";
}
