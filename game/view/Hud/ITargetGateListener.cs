namespace Korvane;

/// <summary>Told when the target gate changes.</summary>
public interface ITargetGateListener
{
    /// <summary>Called with the new gate's entity.</summary>
    void OnTargetGateChanged(GameEntity gate);
}
