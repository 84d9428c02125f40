using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Asks for a save when a finished wave is destroyed.</summary>
public sealed class SaveOnWaveFinishedSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the game context.</summary>
    public SaveOnWaveFinishedSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Destroy.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isWave && entity.isFinished && entity.isDestroy;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities) => _contexts.game.flagSaveRequest = true;
}
