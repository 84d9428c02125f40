namespace Korvane;

/// <summary>Told about every picked pickup, just before its effect is applied.</summary>
public interface IPickupPickedListener
{
    /// <summary>Called with the pickup's entity.</summary>
    void OnPickupPicked(GameEntity pickup);
}
