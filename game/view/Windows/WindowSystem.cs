namespace Korvane;

/// <summary>The window feature: the stack is made at start; each step closes the windows a game-state change leaves behind, then serves open and close requests, in that order.</summary>
public sealed class WindowSystem : InjectableFeature
{
    /// <summary>Adds its four systems in their order.</summary>
    public WindowSystem(Contexts contexts)
    {
        Add(new WindowStackInitSystem(contexts));
        Add(new OnGameStateChangeWindowCloseSystem(contexts));
        Add(new WindowOpenSystem(contexts));
        Add(new WindowCloseSystem(contexts));
    }
}
