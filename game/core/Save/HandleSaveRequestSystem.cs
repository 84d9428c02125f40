using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Answers a save request with one threaded save of the storage service, then clears the request (its flag entity
/// goes with it), all in the step the request was made.
/// </summary>
public sealed class HandleSaveRequestSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    [Inject]
    private IStorageService _storage = null!;

    /// <summary>A system over the game context; the storage service comes by injection.</summary>
    public HandleSaveRequestSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.SaveRequest.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.flagSaveRequest;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        _storage.Save();
        _contexts.game.flagSaveRequest = false;
    }
}
