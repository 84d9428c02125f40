using Engine.Core;
using Engine.Injection;

namespace Korvane;

/// <summary>A button that moves the game to <see cref="destinationState"/> (the start button); to the state the game already has it does nothing.</summary>
public sealed class GameStateButton : Behaviour
{
    /// <summary>The state the button moves the game to.</summary>
    public GameState destinationState;

    [Inject]
    private Contexts? _contexts;

    /// <summary>Moves the game to <see cref="destinationState"/> unless it is there already.</summary>
    public void Click()
    {
        var meta = _contexts!.meta;
        if (!meta.hasGameState || meta.gameState.current != destinationState)
        {
            SetState(destinationState);
        }
    }

    /// <summary>Writes <paramref name="state"/> as the current game state, the current one as the previous (None without one).</summary>
    public void SetState(GameState state)
    {
        var meta = _contexts!.meta;
        meta.ReplaceGameState(meta.hasGameState ? meta.gameState.current : GameState.None, state);
    }

    /// <inheritdoc/>
    protected override void Awake() => GetBehaviour<ButtonWrapper>()?.onSubmit.Add(Click);
}
