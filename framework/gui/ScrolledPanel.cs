using Engine.Core;

namespace Korvane.Common.GUI;

/// <summary>Marks the object that holds a list's items; the lists find their container by it.</summary>
public class ScrolledPanel : Behaviour
{
}
