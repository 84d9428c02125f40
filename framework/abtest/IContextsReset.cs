namespace Korvane.Common;

/// <summary>
/// Discards the game's shared entity contexts, so that the next use after a restart makes fresh ones. The game binds
/// it; the framework cannot name the contexts itself. Main thread only.
/// </summary>
public interface IContextsReset
{
    /// <summary>Drops the shared contexts instance; called once per restart, after the scenes are unloaded and before the first scene loads again.</summary>
    void DiscardSharedContexts();
}
