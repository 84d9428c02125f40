using Engine.Core;

namespace Korvane;

/// <summary>A view link that marks its entity as the car the player's input steers.</summary>
public sealed class AddCarPlayerInputComponent : Behaviour, IComponentLink
{
    /// <inheritdoc/>
    public void Link(GameEntity entity) => entity.isCarPlayerInput = true;
}
