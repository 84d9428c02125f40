namespace Engine.Ecs;

/// <summary>The holder of all contexts of a program.</summary>
public interface IContexts
{
    /// <summary>Every context, in a fixed order.</summary>
    IContext[] allContexts { get; }
}
