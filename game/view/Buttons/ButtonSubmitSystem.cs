using System;
using System.Collections.Generic;
using Engine.Ecs;
using Engine.Logging;

namespace Korvane;

/// <summary>
/// Serves submit requests: each button runs at most once per run, its submit actions when it is interactable, its
/// non-interactable ones otherwise; every request is destroyed. A request for no button, or one that is gone, is
/// dropped with a warning; a button whose actions throw is logged and the other buttons still run.
/// </summary>
public sealed class ButtonSubmitSystem : ReactiveSystem<InputEntity>
{
    private readonly List<UiEntity> _executedBuffer = new();

    /// <summary>A system over the input context.</summary>
    public ButtonSubmitSystem(Contexts contexts)
        : base(contexts.input)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<InputEntity> GetTrigger(IContext<InputEntity> context) => context.CreateCollector(InputMatcher.SubmitRequest.Added());

    /// <inheritdoc/>
    protected override bool Filter(InputEntity entity) => entity.hasSubmitRequest;

    /// <inheritdoc/>
    protected override void Execute(List<InputEntity> entities)
    {
        try
        {
            for (var i = 0; i < entities.Count; i++)
            {
                var request = entities[i];
                var button = request.submitRequest.value;
                if (WindowRequests.HasLiveTarget(button, "Submit") && !_executedBuffer.Contains(button))
                {
                    _executedBuffer.Add(button);
                    Run(button);
                }

                request.Destroy();
            }
        }
        finally
        {
            _executedBuffer.Clear();
        }
    }

    private static void Run(UiEntity button)
    {
        try
        {
            if (button.isInteractable)
            {
                if (button.hasOnSubmitAction)
                {
                    button.onSubmitAction.value.Invoke();
                }
            }
            else if (button.hasOnNonInteractableSubmitAction)
            {
                button.onNonInteractableSubmitAction.value.Invoke();
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, button.hasGameObject ? button.gameObject.instance : null);
        }
    }
}
