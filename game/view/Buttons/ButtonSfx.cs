using Engine.Core;

namespace Korvane;

/// <summary>A marker for a button's sound; it does nothing.</summary>
public sealed class ButtonSfx : Behaviour
{
}
