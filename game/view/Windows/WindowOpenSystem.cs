using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Serves open requests: the window goes on top of the stack (moved there when already in it), becomes the current
/// window and is marked opened (no second opened event for an open window); the stack is announced on every request.
/// A request for no window, or one that is gone, is dropped with a warning.
/// </summary>
public sealed class WindowOpenSystem : ReactiveSystem<InputEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the input context.</summary>
    public WindowOpenSystem(Contexts contexts)
        : base(contexts.input) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<InputEntity> GetTrigger(IContext<InputEntity> context) => context.CreateCollector(InputMatcher.WindowOpenRequest.Added());

    /// <inheritdoc/>
    protected override bool Filter(InputEntity entity) => entity.hasWindowOpenRequest;

    /// <inheritdoc/>
    protected override void Execute(List<InputEntity> entities)
    {
        var ui = _contexts.ui;
        for (var i = 0; i < entities.Count; i++)
        {
            var request = entities[i];
            var window = request.windowOpenRequest.value;
            if (WindowRequests.HasLiveTarget(window, "Window open") && ui.hasWindowStack)
            {
                var stack = ui.windowStack.value;
                stack.Remove(window);
                stack.Add(window);
                if (ui.currentWindowEntity is { } current)
                {
                    current.isCurrentWindow = false;
                }

                window.isCurrentWindow = true;
                window.isOpened = true;
                ui.ReplaceWindowStack(stack);
            }

            request.Destroy();
        }
    }
}
