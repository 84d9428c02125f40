using Engine.Core;
using Engine.Ecs;

namespace Korvane;

/// <summary>Sets the engine's target frame rate to 60 at start.</summary>
public sealed class SetTargetFramerateSystem : IInitializeSystem
{
    /// <summary>The frame rate the game aims at.</summary>
    public const int TargetFrameRate = 60;

    /// <inheritdoc/>
    public void Initialize() => EngineRuntime.RequireCurrent().Application.TargetFrameRate = TargetFrameRate;
}
