namespace Korvane.Common.Tests;

/// <summary>The window is one per process: the classes with window tests run alone.</summary>
[CollectionDefinition(nameof(WindowCollection), DisableParallelization = true)]
public sealed class WindowCollection
{
}
