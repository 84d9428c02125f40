/*
 * Builds the playing model of a controller: parameters first, then layers, because the conditions
 * in a layer are resolved to parameter indices. One LayerBuilder is made per layer, while the
 * target list, its path lookup and the set of reported clips pass through all of them, so layers
 * that drive the same object share one target. Faults collect in a single list, which is logged
 * once at the end and kept in the model.
 */
using System;
using System.Collections.Generic;

namespace Engine.Animation;

internal sealed partial class ControllerModel
{
    public static ControllerModel Build(AnimatorController controller)
    {
        var problems = new List<string>();
        string where = controller.ToString();

        var declared = controller.parameters ?? [];
        var declaredLayers = controller.layers ?? [];
        var parameters = new List<ParameterModel>();
        var byHash = new Dictionary<int, int>();
        for (int i = 0; i < declared.Count; i++)
        {
            var parameter = declared[i];
            if (parameter is null || string.IsNullOrEmpty(parameter.name))
            {
                problems.Add($"{where}: parameters[{i}] has no name");
                continue;
            }
            if (!Enum.IsDefined(parameter.type))
            {
                problems.Add($"{where}: parameter \"{parameter.name}\" has no known type");
                continue;
            }
            int hash = Animator.Hash(parameter.name);
            // Lookup is by hash alone, so two names with one hash cannot both be kept; the earlier
            // stays. The stored index leads back to its name, which tells a repeated name from a
            // collision.
            if (byHash.TryGetValue(hash, out int earlier))
            {
                problems.Add(parameters[earlier].Name == parameter.name
                    ? $"{where}: parameter \"{parameter.name}\" is declared twice"
                    : $"{where}: parameters \"{parameters[earlier].Name}\" and \"{parameter.name}\" have the same hash; rename one");
                continue;
            }
            float defaultFloat = parameter.type == AnimatorParameterType.Float ? parameter.defaultFloat : 0f;
            // A bool shares the int slot as 1 or 0, and a trigger starts at 0 whatever its data
            // says.
            int defaultInt = parameter.type switch
            {
                AnimatorParameterType.Int => parameter.defaultInt,
                AnimatorParameterType.Bool => parameter.defaultBool ? 1 : 0,
                _ => 0,
            };
            // The count before the add is the index the parameter will get. Rejected entries leave
            // no gap: if parameters[1] is dropped, parameters[2] gets index 1.
            byHash[hash] = parameters.Count;
            parameters.Add(new ParameterModel(parameter.name, hash, parameter.type, defaultFloat, defaultInt));
        }

        var targets = new List<TargetModel>();
        var targetByPath = new Dictionary<string, int>(StringComparer.Ordinal);
        var reportedClips = new HashSet<ClipModel>();
        if (declaredLayers.Count == 0)
        {
            problems.Add($"{where}: has no layers");
        }
        var layers = new List<LayerModel>();
        for (int i = 0; i < declaredLayers.Count; i++)
        {
            // An empty layer stands in for a null one, so later layers keep their indices; it is
            // then reported as having no states.
            var layer = declaredLayers[i] ?? new AnimatorLayer();
            var builder = new LayerBuilder(parameters, byHash, problems, $"{where}: layers[{i}] \"{layer.name}\"", reportedClips);
            layers.Add(builder.Build(layer, targets, targetByPath));
        }

        var model = new ControllerModel(parameters.ToArray(), byHash, layers.ToArray(), targets.ToArray(), problems);
        Report(where, problems);
        return model;
    }
}
