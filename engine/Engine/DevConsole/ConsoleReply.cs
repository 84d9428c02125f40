namespace Engine.DevConsole;

/// <summary>What <see cref="DeveloperConsole.Execute"/> answers for a line: whether the command ran, and the text shown for it (empty when there is nothing to say).</summary>
/// <param name="Succeeded">False for an unknown command, a wrong number of arguments, a value that does not parse or a command that threw.</param>
/// <param name="Text">The reply: the command's returned value, or what went wrong.</param>
public readonly record struct ConsoleReply(bool Succeeded, string Text)
{
    /// <inheritdoc/>
    public override string ToString() => Text;
}
