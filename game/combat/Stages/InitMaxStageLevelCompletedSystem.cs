using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>At start-up, before the first stage is prepared, reads the highest stage level finished (0 when none is stored) into the meta context.</summary>
public sealed class InitMaxStageLevelCompletedSystem : IInitializeSystem
{
    private readonly Contexts _contexts;

    [Inject]
    private IStorageService _storage = null!;

    /// <summary>A system over the meta context; the storage service comes by injection.</summary>
    public InitMaxStageLevelCompletedSystem(Contexts contexts) => _contexts = contexts;

    /// <inheritdoc/>
    public void Initialize() => _contexts.meta.ReplaceMaxStageLevelCompleted(_storage.GetInt("kvn.maxStageLevelCompleted", 0));
}
