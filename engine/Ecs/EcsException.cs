using System;

namespace Engine.Ecs;

/// <summary>
/// Base of the framework's errors: a message saying what went wrong and a hint saying how to avoid it. The text of
/// the exception is the message, a line break, then the hint.
/// </summary>
public class EcsException : Exception
{
    /// <summary>Creates the error from its message and hint.</summary>
    public EcsException(string message, string hint)
        : base(hint.Length == 0 ? message : message + "\n" + hint)
    {
        Hint = hint;
    }

    /// <summary>How to avoid the error; empty when there is nothing to add.</summary>
    public string Hint { get; }
}
