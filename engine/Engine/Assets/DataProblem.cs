namespace Engine.Assets;

/// <summary>One fault found in the data: the file, the entry (its id, or "(file)") and what is wrong.</summary>
/// <param name="File">Path of the data file relative to the assets folder.</param>
/// <param name="Entry">The entry's id, or "(file)" when the file itself is at fault.</param>
/// <param name="Message">What is wrong, naming the field where there is one.</param>
public sealed record DataProblem(string File, string Entry, string Message)
{
    /// <summary>"file: entry: message", one line.</summary>
    public override string ToString() => $"{File}: {Entry}: {Message}";
}
