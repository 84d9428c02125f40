using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Serves close requests: the window leaves the stack; when it was the current window the new top becomes current (or
/// none, with the stack empty); it is marked closed, and the stack is announced on every request. A request for no
/// window, or one that is gone, is dropped with a warning.
/// </summary>
public sealed class WindowCloseSystem : ReactiveSystem<InputEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the input context.</summary>
    public WindowCloseSystem(Contexts contexts)
        : base(contexts.input) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<InputEntity> GetTrigger(IContext<InputEntity> context) => context.CreateCollector(InputMatcher.WindowCloseRequest.Added());

    /// <inheritdoc/>
    protected override bool Filter(InputEntity entity) => entity.hasWindowCloseRequest;

    /// <inheritdoc/>
    protected override void Execute(List<InputEntity> entities)
    {
        var ui = _contexts.ui;
        for (var i = 0; i < entities.Count; i++)
        {
            var request = entities[i];
            var window = request.windowCloseRequest.value;
            if (WindowRequests.HasLiveTarget(window, "Window close") && ui.hasWindowStack)
            {
                var stack = ui.windowStack.value;
                RemoveFromStack(ui, stack, window);
                window.isOpened = false;
                ui.ReplaceWindowStack(stack);
            }

            request.Destroy();
        }
    }

    /// <summary>Takes <paramref name="window"/> off <paramref name="stack"/>; when it was current, the new top (if any) becomes current.</summary>
    public static void RemoveFromStack(UiContext ui, List<UiEntity> stack, UiEntity window)
    {
        stack.Remove(window);
        if (window.isCurrentWindow)
        {
            window.isCurrentWindow = false;
            if (stack.Count > 0)
            {
                stack[^1].isCurrentWindow = true;
            }
        }
    }
}
