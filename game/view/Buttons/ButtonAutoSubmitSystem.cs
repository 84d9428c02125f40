using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Submits a button that submits itself on selection when it becomes the selected button. Nothing selects a button, so it never acts.</summary>
public sealed class ButtonAutoSubmitSystem : ReactiveSystem<UiEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the UI context.</summary>
    public ButtonAutoSubmitSystem(Contexts contexts)
        : base(contexts.ui) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<UiEntity> GetTrigger(IContext<UiEntity> context) => context.CreateCollector(UiMatcher.SelectedButton.Added());

    /// <inheritdoc/>
    protected override bool Filter(UiEntity entity) => entity.isSelectedButton && entity.isAutoSubmit;

    /// <inheritdoc/>
    protected override void Execute(List<UiEntity> entities)
    {
        var button = entities.Count == 1 ? entities[0] : throw new SingleEntityException(entities.Count, "SelectedButton");
        _contexts.input.CreateEntity().AddSubmitRequest(button);
    }
}
