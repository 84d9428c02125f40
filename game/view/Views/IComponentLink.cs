/// <summary>
/// A view behaviour that, once its view is bound to an entity and after every listener registered, gives the entity
/// the components only the scene object has (its rigid body, its transform) or keeps the entity. There is no unlink.
/// </summary>
public interface IComponentLink
{
    /// <summary>Gives <paramref name="entity"/> what the behaviour links; called once per view load.</summary>
    void Link(GameEntity entity);
}
