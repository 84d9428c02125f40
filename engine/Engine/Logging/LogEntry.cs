using System;

namespace Engine.Logging;

/// <summary>One message of the engine log.</summary>
/// <param name="Level">Severity.</param>
/// <param name="Message">The text, without the level prefix.</param>
/// <param name="Exception">The exception reported, for <see cref="LogLevel.Exception"/> entries.</param>
/// <param name="Context">The object the message is about (a scene object or behaviour), if any.</param>
public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception = null, object? Context = null);
