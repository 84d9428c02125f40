using System;

namespace Engine.DevConsole;

/// <summary>
/// Thrown by a command that cannot do what was typed (what it acts on does not exist, a value it refuses): the
/// console reports it as one error line, "Command 'name' failed: message", without a stack trace, since it is the
/// command's own answer and not a fault of the program.
/// </summary>
public sealed class ConsoleCommandException : Exception
{
    /// <summary>A failure saying message.</summary>
    public ConsoleCommandException(string message)
        : base(message)
    {
    }

    /// <summary>A failure saying message, caused by inner.</summary>
    public ConsoleCommandException(string message, Exception inner)
        : base(message, inner)
    {
    }

    /// <summary>A failure with the default message.</summary>
    public ConsoleCommandException()
    {
    }
}
