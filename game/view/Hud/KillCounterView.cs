using System.Globalization;
using Engine.Canvas;
using Engine.Core;

namespace Korvane;

/// <summary>Shows the enemies killed in the stage, as a bare number.</summary>
public sealed class KillCounterView : Behaviour, IAnyEnemiesKilledListener
{
    /// <summary>Shows the count.</summary>
    public Text? killCounter;

    private GameEntity? _listener;

    /// <summary>Listens to the kill count through an entity of its own; called by the container.</summary>
    public void Init(Contexts contexts)
    {
        if (_listener is null)
        {
            _listener = contexts.game.CreateEntity();
            _listener.AddAnyEnemiesKilledListener(this);
        }
    }

    /// <inheritdoc/>
    public void OnAnyEnemiesKilled(GameEntity entity, int value)
    {
        if (killCounter is not null)
        {
            killCounter.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (_listener is { isEnabled: true })
        {
            _listener.Destroy();
        }
    }
}
