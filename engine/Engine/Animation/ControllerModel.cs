using System.Collections.Generic;
using Engine.Logging;

namespace Engine.Animation;

/// <summary>
/// A controller's data checked and flattened for playing: parameters by hash, layers with their states and machines
/// in flat lists, transitions with resolved destinations, and the objects its curves drive. Built once per controller
/// and shared by its animators; immutable apart from the record of warnings already given.
/// </summary>
internal sealed partial class ControllerModel
{
    private readonly Dictionary<int, int> _parameterByHash;
    private readonly HashSet<long> _warned = new();

    private ControllerModel(ParameterModel[] parameters, Dictionary<int, int> parameterByHash, LayerModel[] layers, TargetModel[] targets, List<string> problems)
    {
        Parameters = parameters;
        _parameterByHash = parameterByHash;
        Layers = layers;
        Targets = targets;
        Problems = problems;
    }

    public ParameterModel[] Parameters { get; }

    public LayerModel[] Layers { get; }

    public TargetModel[] Targets { get; }

    public List<string> Problems { get; }

    /// <summary>The index of the parameter with hash, or -1.</summary>
    public int FindParameter(int hash) => _parameterByHash.TryGetValue(hash, out int index) ? index : -1;

    /// <summary>True the first time a warning about this parameter hash and use is asked for, so that each is logged once.</summary>
    public bool FirstWarning(int hash, int use)
    {
        lock (_warned)
        {
            return _warned.Add(((long)use << 32) | (uint)hash);
        }
    }

    /// <summary>Logs the problems once, when the model is built.</summary>
    private static void Report(string where, List<string> problems)
    {
        if (problems.Count > 0)
        {
            Log.Error(where + " has problems in its data:\n  " + string.Join("\n  ", problems));
        }
    }
}
