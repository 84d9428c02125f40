namespace Korvane.Common;

/// <summary>A <see cref="Base"/> that its owners initialise explicitly.</summary>
public abstract class BaseInitializable : Base
{
    /// <summary>Initialises the behaviour; called by its owners.</summary>
    public abstract void Init();
}
