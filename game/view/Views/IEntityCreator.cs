namespace Korvane;

/// <summary>A view behaviour that makes entities of its own; the view destroyer calls <see cref="Destroy"/> when the view is given back.</summary>
public interface IEntityCreator
{
    /// <summary>Creates its entities for <paramref name="parent"/>; not called by the game.</summary>
    void Create(GameEntity parent);

    /// <summary>Destroys what it created; called before the view's listeners unregister.</summary>
    void Destroy();
}
