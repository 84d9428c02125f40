using System;

namespace Engine.Fonts;

/// <summary>A font file could not be read: it is cut short, points outside itself or lacks a table text needs. The message names the file.</summary>
public sealed class FontFormatException : Exception
{
    /// <summary>Creates the exception for the font named fontName (its path or resource name) and what is wrong with it.</summary>
    public FontFormatException(string fontName, string problem)
        : base($"{fontName}: {problem}")
    {
        FontName = fontName;
        Problem = problem;
    }

    /// <summary>Creates the exception with its message.</summary>
    public FontFormatException(string message)
        : base(message)
    {
        FontName = string.Empty;
        Problem = message;
    }

    /// <summary>Creates the exception with its message and cause.</summary>
    public FontFormatException(string message, Exception inner)
        : base(message, inner)
    {
        FontName = string.Empty;
        Problem = message;
    }

    /// <summary>Creates the exception without a message.</summary>
    public FontFormatException()
    {
        FontName = string.Empty;
        Problem = string.Empty;
    }

    /// <summary>The font's path or resource name, as given to the reader; empty when unknown.</summary>
    public string FontName { get; }

    /// <summary>What is wrong with the file, without its name.</summary>
    public string Problem { get; }
}
