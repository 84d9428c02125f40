using Engine.Core;

namespace Korvane;

/// <summary>The result windows' button: ends the stage's result (post-game), which returns the game to the pre-game state.</summary>
public sealed class GameResetButton : Behaviour
{
    private ButtonWrapper? _buttonWrapper;
    private Contexts? _contexts;

    /// <summary>Adds the reset to the button's actions; called by the container.</summary>
    public void Init(Contexts contexts)
    {
        _contexts = contexts;
        _buttonWrapper = GetBehaviour<ButtonWrapper>();
        _buttonWrapper?.onSubmit.Add(Click);
    }

    /// <summary>Sets the stage's state to <see cref="StageState.PostGame"/>; without a stage nothing.</summary>
    public void Click() => _contexts?.game.stageEntity?.ReplaceStageState(StageState.PostGame);
}
