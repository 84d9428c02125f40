using Engine.Logging;

namespace Korvane;

/// <summary>
/// The hook for vibrating the device on damage. It listens to every damage dealt and does nothing with it: this
/// build drives no vibration motor, which it says once when it is set up.
/// </summary>
public sealed class VibrationView : IAnyDamageDealtListener
{
    private Contexts? _contexts;

    /// <summary>Stores the contexts and listens to damage dealt through an entity of its own.</summary>
    public void Inject(Contexts contexts)
    {
        _contexts = contexts;
        _contexts.game.CreateEntity().AddAnyDamageDealtListener(this);
        Log.Info("Vibration: device vibration is not available; damage does not vibrate.");
    }

    /// <inheritdoc/>
    public void OnAnyDamageDealt(GameEntity entity)
    {
    }
}
