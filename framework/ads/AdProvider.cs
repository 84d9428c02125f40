using Engine.Core;

namespace Korvane.Common;

/// <summary>
/// Base of a behaviour that shows the advertisements of one advertising network. For now it carries only its two
/// enumerations, the field types of the meta context's advertising records; the advertising layer completes it.
/// </summary>
public abstract partial class AdProvider : Behaviour
{
}
