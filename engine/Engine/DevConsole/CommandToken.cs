namespace Engine.DevConsole;

/// <summary>One word of a typed command line: its value (quotes removed) and where it starts in the line (at its opening quote, if any).</summary>
internal readonly record struct CommandToken(string Value, int Start);
