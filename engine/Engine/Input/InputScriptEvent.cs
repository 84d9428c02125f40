using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One event of an <see cref="InputScript"/>, applied before the input update of frame <see cref="Frame"/> (the
/// frame whose engine frame count it is: 1 is the first). A pointer event's <see cref="Held"/> is resolved
/// when the script is read: one that leaves it out keeps the state of the pointer event before it.
/// </summary>
/// <param name="Frame">The frame, 1 or more.</param>
/// <param name="Kind">What the event does.</param>
/// <param name="Position">A pointer event's place, in screen pixels (origin bottom-left, y up).</param>
/// <param name="Held">Whether a pointer or key event leaves it held.</param>
/// <param name="Key">A key event's key.</param>
/// <param name="Text">A text event's characters; a console event's line; a screenshot event's file.</param>
/// <param name="Wheel">A wheel event's turn (above 0: away from the user).</param>
public readonly record struct InputScriptEvent(int Frame, InputScriptEventKind Kind, Vector2 Position = default, bool Held = false, Key Key = Key.None, string? Text = null, float Wheel = 0f);
