using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Creates the empty window stack once, when the tree is initialised; it lives for the whole run.</summary>
public sealed class WindowStackInitSystem : IInitializeSystem
{
    private readonly Contexts _contexts;

    /// <summary>A system over the UI context.</summary>
    public WindowStackInitSystem(Contexts contexts) => _contexts = contexts;

    /// <inheritdoc/>
    public void Initialize() => _contexts.ui.ReplaceWindowStack(new List<UiEntity>());
}
