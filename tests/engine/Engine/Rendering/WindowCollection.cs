namespace Engine.Tests.Rendering;

/// <summary>Tests that open the one window a process can have run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
