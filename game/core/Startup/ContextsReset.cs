using Korvane.Common;

namespace Korvane;

/// <summary>Drops the shared contexts on a restart, so the scenes loaded again start with empty contexts.</summary>
public sealed class ContextsReset : IContextsReset
{
    /// <inheritdoc/>
    public void DiscardSharedContexts() => Contexts.sharedInstance = null;
}
