namespace Korvane.Common;

// PENDING: the counter and the list widgets derive from it when they are built, beside the localized label.

/// <summary>A <see cref="Base"/> that its owners initialise explicitly.</summary>
public abstract class BaseInitializable : Base
{
    /// <summary>Initialises the behaviour; called by its owners.</summary>
    public abstract void Init();
}
