using Engine.Core;
using Engine.Logging;
using Engine.Physics;

namespace Korvane.App.PhysicsDemo;

/// <summary>A demo pickup: logs the trigger enter that collects it and hides until the car's next lap.</summary>
public sealed class DemoPickup : Behaviour, ITriggerReceiver
{
    /// <summary>Logs "Trigger enter: {pickup} by {other}" and deactivates the pickup.</summary>
    public void OnTriggerEnter(ICollider other)
    {
        Log.Info("Trigger enter: " + SceneObject.Name + " by " + other.Owner.Name);
        SceneObject.SetActive(false);
    }
}
