using System;
using System.Text;
using Engine.Core;
using Engine.Logging;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the controller's parameters (set by name or by
/// <see cref="Hash"/>), runs each layer's state machine, blends the clips' curves onto the object and its children,
/// calls the clips' events by name on its object and tells the states' behaviours when states and machines are
/// entered and left. It advances once per frame after every Update (see <see cref="AnimatorRegistry"/>), by game
/// time or real time, times <see cref="Speed"/>. Disabling it takes it back to its controller's start (default states,
/// default parameters, starting weights); enabled again it enters its default states in its next update.
/// Main thread only.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? _controller;
    private float _speed = 1f;

    [NonSerialized]
    private readonly AnimatorSlot _slot;

    [NonSerialized]
    private AnimatorRegistry? _registry;

    [NonSerialized]
    private ControllerModel? _model;

    [NonSerialized]
    private LayerPlayback[] _layers = [];

    /// <summary>Counts changes that invalidate a pass in progress (controller swapped, animator reset), so a callback that makes one ends the pass.</summary>
    [NonSerialized]
    private int _version;

    [NonSerialized]
    private bool _warnedNoController;

    /// <summary>Makes an animator; the engine attaches it to its object.</summary>
    public Animator() => _slot = new AnimatorSlot(this);

    /// <summary>The controller played; setting another one starts over with its defaults at the next update. Null plays nothing.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value))
            {
                return;
            }
            _controller = value;
            Unbind();
        }
    }

    /// <summary>A factor on the time the animator advances by: 0 holds it still; not negative.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "An animator's speed must be a finite number of zero or more.");
            }
            _speed = value;
        }
    }

    /// <summary>Whether the animator advances by game time (the default) or by real time.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>The number of layers of the controller, 0 without one.</summary>
    public int LayerCount => Model?.Layers.Length ?? 0;

    /// <summary>
    /// The parameter id of name: the FNV-1a hash (32 bits) of its UTF-8 bytes, the same in every run and process.
    /// Allocates nothing, so callers may hash per call, though hashing once and keeping the id is the habit.
    /// </summary>
    public static int Hash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint hash = 2166136261u;
        Span<byte> bytes = stackalloc byte[4];
        foreach (Rune rune in name.EnumerateRunes())
        {
            int count = rune.EncodeToUtf8(bytes);
            for (int i = 0; i < count; i++)
            {
                hash = (hash ^ bytes[i]) * 16777619u;
            }
        }
        return unchecked((int)hash);
    }

    /// <summary>The name of the state layer is in (the state it fades out of while a transition runs; the default state before the first update); empty without a controller.</summary>
    public string GetCurrentStateName(int layer)
    {
        var model = Model;
        if (model is null)
        {
            return "";
        }
        var playback = Layer(layer);
        return playback.Current >= 0 ? playback.Layer.States[playback.Current].Data.name : "";
    }

    /// <summary>The weight of layer (0..1).</summary>
    public float GetLayerWeight(int layer) => Model is null ? 0f : Layer(layer).Weight;

    /// <summary>Sets how strongly layer overrides the layers below it, clamped to 0..1; the base layer (0) always counts fully. Kept until the animator is disabled.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (float.IsNaN(weight))
        {
            throw new ArgumentOutOfRangeException(nameof(weight), weight, "A layer weight must be a number.");
        }
        if (Model is null)
        {
            WarnNoController();
            return;
        }
        Layer(layer).Weight = Math.Clamp(weight, 0f, 1f);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _registry = AnimatorRegistry.For(ActiveRuntime ?? EngineRuntime.RequireCurrent());
        _registry.Add(_slot);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        _registry?.Remove(_slot);
        Restart();
    }

    /// <summary>The checked controller, with this animator's parameters and layers made for it on first use.</summary>
    private ControllerModel? Model
    {
        get
        {
            if (_model is null && _controller is not null)
            {
                Bind(_controller.Model);
            }
            return _model;
        }
    }

    private LayerPlayback Layer(int layer)
    {
        if ((uint)layer >= (uint)_layers.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"The animator's controller has {_layers.Length} layer(s).");
        }
        return _layers[layer];
    }

    private void Bind(ControllerModel model)
    {
        _model = model;
        _version++;
        BindParameters(model);
        _layers = new LayerPlayback[model.Layers.Length];
        for (int i = 0; i < _layers.Length; i++)
        {
            _layers[i] = new LayerPlayback(model.Layers[i]);
        }
        for (int i = 0; i < _layers.Length; i++)
        {
            EnableCopies(_layers[i].StateBehaviours);
            EnableCopies(_layers[i].MachineBehaviours);
        }
        UnbindCurves();
    }

    private void Unbind()
    {
        _model = null;
        _layers = [];
        _version++;
        UnbindCurves();
        ClearParameters();
    }

    /// <summary>Back to the controller's start; the curves' targets keep their values until the next update writes.</summary>
    private void Restart()
    {
        _version++;
        if (_model is null)
        {
            return;
        }
        ResetParameters();
        for (int i = 0; i < _layers.Length; i++)
        {
            _layers[i].Reset();
        }
    }

    private void EnableCopies(AnimatorStateBehaviour[][] copies)
    {
        for (int i = 0; i < copies.Length; i++)
        {
            foreach (var copy in copies[i])
            {
                try
                {
                    copy.OnEnable();
                }
                catch (Exception exception)
                {
                    Failed(exception, copy, nameof(AnimatorStateBehaviour.OnEnable));
                }
            }
        }
    }

    private void WarnNoController()
    {
        if (!_warnedNoController)
        {
            _warnedNoController = true;
            Log.Warning("Animator " + this + " has no controller: parameters and layers are ignored.", this);
        }
    }
}
