using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Mathematics;

namespace Engine.DevConsole;

/// <summary>One line of text the overlay draws.</summary>
/// <param name="Text">The characters, one line without breaks; a view into the log entry or the input line, valid until the next layout.</param>
/// <param name="Position">The bottom-left corner of the line's row, in screen pixels (origin bottom-left, y up); the row is <see cref="ConsoleOverlayLayout.LineHeight"/> tall.</param>
/// <param name="Color">The text's colour.</param>
/// <param name="Clip">The part of the screen the line may draw into, in screen pixels (y up).</param>
public readonly record struct ConsoleOverlayLine(ReadOnlyMemory<char> Text, Vector2 Position, Color Color, Rect Clip);
