using System.Collections.Generic;
using System.Threading;
using Engine.Assets;

namespace Engine.Animation;

/// <summary>
/// A configuration asset that says how an <see cref="Animator"/> plays: its parameters, and its layers, each a state
/// machine of states (a clip, a speed, behaviours) joined by transitions on parameter conditions. Shared by every
/// animator that plays it; each animator keeps its own parameter values, layer weights, states and copies of the
/// state behaviours. Read once, at first use: later edits of its fields are not seen. Faulty parts (unknown names,
/// conditions that do not fit their parameter) are left out, listed in <see cref="Problems"/> and logged once.
/// </summary>
public sealed class AnimatorController : ConfigurationAsset
{
    private ControllerModel? _model;

    /// <summary>The parameters animators hold for this controller, by unique name.</summary>
    public List<AnimatorParameter> parameters = new();

    /// <summary>The layers, the base layer first; a later layer overrides those before it by its weight.</summary>
    public List<AnimatorLayer> layers = new();

    /// <summary>What is wrong with the controller's data and its clips' (an empty list when nothing).</summary>
    public IReadOnlyList<string> Problems => Model.Problems;

    internal ControllerModel Model
    {
        get
        {
            if (_model is null)
            {
                Interlocked.CompareExchange(ref _model, ControllerModel.Build(this), null);
            }
            return _model;
        }
    }
}
