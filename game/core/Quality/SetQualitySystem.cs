using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Device;
using Engine.Ecs;

namespace Korvane;

/// <summary>Applies every change of the quality tier to the engine's quality setting (tier − 1, kept to 0..4).</summary>
public sealed class SetQualitySystem : ReactiveSystem<GameEntity>
{
    /// <summary>A system over the game context.</summary>
    public SetQualitySystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <summary>The engine setting of a tier: <see cref="QualityLevel.NONE"/> and <see cref="QualityLevel.FASTEST"/> give 0, <see cref="QualityLevel.ULTRA"/> 4.</summary>
    public static int EngineSettingOf(QualityLevel level) => Math.Clamp((int)level - 1, 0, Application.QualityLevelCount - 1);

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.QualityLevel.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasQualityLevel;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities) =>
        EngineRuntime.RequireCurrent().Application.QualityLevel = EngineSettingOf(entities[0].qualityLevel.value);
}
