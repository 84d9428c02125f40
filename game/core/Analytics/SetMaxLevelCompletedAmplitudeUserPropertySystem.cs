using System.Collections.Generic;
using Engine.Analytics;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// Sets "max_level_completed" with the plain set whenever the highest stage finished is added or replaced in the
/// meta context: first the value read from storage at start, then every rise. The user properties and the stages
/// feature each hold one, so a change sets it twice in its step.
/// </summary>
public sealed class SetMaxLevelCompletedAmplitudeUserPropertySystem : ReactiveSystem<MetaEntity>
{
    private readonly Contexts _contexts;

    [Inject]
    private IAmplitudeClient _amplitude = null!;

    /// <summary>A system over the meta context; the client comes by injection.</summary>
    public SetMaxLevelCompletedAmplitudeUserPropertySystem(Contexts contexts)
        : base(contexts.meta) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<MetaEntity> GetTrigger(IContext<MetaEntity> context) => context.CreateCollector(MetaMatcher.MaxStageLevelCompleted.Added());

    /// <inheritdoc/>
    protected override bool Filter(MetaEntity entity) => entity.hasMaxStageLevelCompleted;

    /// <inheritdoc/>
    protected override void Execute(List<MetaEntity> entities) =>
        _amplitude.SetUserProperty(AmplitudeUserPropertyKeys.maxLevelCompleted, _contexts.meta.maxStageLevelCompleted.value);
}
