using System;

namespace Engine.DevConsole;

/// <summary>
/// Names the values Tab offers for a console command's parameter: a static method without parameters that
/// returns the candidates as a sequence of strings, asked afresh at each completion. The method belongs to the
/// command's own type unless another type is given.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter, AllowMultiple = false, Inherited = true)]
public sealed class ConsoleCompletionAttribute : Attribute
{
    /// <summary>Candidates from the static method methodName of the command's type.</summary>
    public ConsoleCompletionAttribute(string methodName) => MethodName = methodName;

    /// <summary>Candidates from the static method methodName of provider.</summary>
    public ConsoleCompletionAttribute(Type provider, string methodName)
    {
        Provider = provider;
        MethodName = methodName;
    }

    /// <summary>The type holding the method; null for the command's own type.</summary>
    public Type? Provider { get; }

    /// <summary>The static method's name.</summary>
    public string MethodName { get; }
}
