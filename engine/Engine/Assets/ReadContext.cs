using System.Collections.Generic;

namespace Engine.Assets;

/// <summary>Where a value is being read (file and entry), where its problems go, and the scope its object paths resolve in.</summary>
internal sealed class ReadContext
{
    private readonly List<DataProblem> _problems;

    public ReadContext(List<DataProblem> problems, string file, string entry, IObjectScope? scope = null)
    {
        _problems = problems;
        File = file;
        Entry = entry;
        Scope = scope;
    }

    public string File { get; }

    public string Entry { get; }

    public IObjectScope? Scope { get; set; }

    public int ProblemCount => _problems.Count;

    public void Problem(string message) => _problems.Add(new DataProblem(File, Entry, message));
}
