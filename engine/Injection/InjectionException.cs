using System;

namespace Engine.Injection;

/// <summary>A binding is missing, ambiguous or wrong, or resolving went round in a cycle; the message names what and where.</summary>
public sealed class InjectionException : Exception
{
    /// <summary>Creates the exception with its message.</summary>
    public InjectionException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with its message and the fault that caused it.</summary>
    public InjectionException(string message, Exception inner)
        : base(message, inner)
    {
    }

    /// <summary>Creates the exception without a message.</summary>
    public InjectionException()
    {
    }
}
