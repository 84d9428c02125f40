using System;
using System.Collections.Generic;

namespace Engine.Assets;

/// <summary>Data could not be used: a missing asset, or the problems found while loading, one per line.</summary>
public sealed class DataException : Exception
{
    /// <summary>Creates the exception with its message.</summary>
    public DataException(string message)
        : base(message)
    {
        Problems = Array.Empty<DataProblem>();
    }

    /// <summary>Creates the exception from the problems found, one line each.</summary>
    public DataException(IReadOnlyList<DataProblem> problems)
        : base(string.Join(Environment.NewLine, problems))
    {
        Problems = problems;
    }

    /// <summary>Creates the exception with its message and cause.</summary>
    public DataException(string message, Exception inner)
        : base(message, inner)
    {
        Problems = Array.Empty<DataProblem>();
    }

    /// <summary>Creates the exception without a message.</summary>
    public DataException()
    {
        Problems = Array.Empty<DataProblem>();
    }

    /// <summary>The problems behind the exception; empty when it names one missing asset.</summary>
    public IReadOnlyList<DataProblem> Problems { get; }
}
