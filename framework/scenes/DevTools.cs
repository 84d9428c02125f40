using Engine.Core;

namespace Korvane.Common;

/// <summary>Marks an object as developer tooling in data; it does nothing itself.</summary>
public class DevTools : Behaviour
{
}
