using Engine.Canvas;
using Engine.Core;
using Engine.Ecs;

namespace Korvane;

/// <summary>Shows the enemies killed in the stage, as a bare number.</summary>
public sealed class KillCounterView : Behaviour, IAnyEnemiesKilledListener
{
    /// <summary>Shows the count.</summary>
    public Text? killCounter;

    private EntityHandle<GameEntity> _listener;

    /// <summary>Listens to the kill count through an entity of its own; called by the container.</summary>
    public void Init(Contexts contexts)
    {
        if (!_listener.IsAlive)
        {
            var listener = contexts.game.CreateEntity();
            listener.AddAnyEnemiesKilledListener(this);
            _listener = EntityHandle<GameEntity>.Of(listener);
        }
    }

    /// <inheritdoc/>
    public void OnAnyEnemiesKilled(GameEntity entity, int value)
    {
        if (killCounter is not null)
        {
            killCounter.Value = NumberTexts.Of(value);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _listener.DestroyIfAlive();
    }
}
