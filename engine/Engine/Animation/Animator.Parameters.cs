using System;
using Engine.Logging;

namespace Engine.Animation;

public sealed partial class Animator
{
    // Values by parameter index: floats in one array, ints, bools (0/1) and triggers (0/1) in the other.
    [NonSerialized]
    private float[] _floats = [];

    [NonSerialized]
    private int[] _ints = [];

    // Moves at every write of a parameter value (set, reset, consumed trigger) and whenever the values are made anew
    // or dropped: while it reads the same, every parameter holds what it held.
    [NonSerialized]
    private int _parameterVersion;

    /// <summary>
    /// A count that moves whenever any parameter value may have changed: set (even to the same value), reset to the
    /// controller's defaults, a trigger used up, the controller bound or dropped. While it reads the same, every
    /// parameter holds what it held, so a caller that set one may skip setting it to the same value again.
    /// </summary>
    public int ParameterVersion => _parameterVersion;

    /// <summary>Sets the float parameter name; an unknown name or another kind is logged once and ignored.</summary>
    public void SetFloat(string name, float value) => SetFloat(Hash(name), value, name);

    /// <summary>Sets the float parameter with id (<see cref="Hash"/> of its name).</summary>
    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    private void SetFloat(int id, float value, string? name)
    {
        int index = Find(id, AnimatorParameterType.Float, name);
        _parameterVersion++;
        if (index >= 0)
        {
            _floats[index] = value;
        }
    }

    /// <summary>The float parameter name; 0 when there is none.</summary>
    public float GetFloat(string name) => GetFloat(Hash(name), name);

    /// <summary>The float parameter with id; 0 when there is none.</summary>
    public float GetFloat(int id) => GetFloat(id, null);

    private float GetFloat(int id, string? name)
    {
        int index = Find(id, AnimatorParameterType.Float, name);
        return index >= 0 ? _floats[index] : 0f;
    }

    /// <summary>Sets the int parameter name; an unknown name or another kind is logged once and ignored.</summary>
    public void SetInteger(string name, int value) => SetInteger(Hash(name), value, name);

    /// <summary>Sets the int parameter with id.</summary>
    public void SetInteger(int id, int value) => SetInteger(id, value, null);

    private void SetInteger(int id, int value, string? name)
    {
        int index = Find(id, AnimatorParameterType.Int, name);
        _parameterVersion++;
        if (index >= 0)
        {
            _ints[index] = value;
        }
    }

    /// <summary>The int parameter name; 0 when there is none.</summary>
    public int GetInteger(string name) => GetInteger(Hash(name), name);

    /// <summary>The int parameter with id; 0 when there is none.</summary>
    public int GetInteger(int id) => GetInteger(id, null);

    private int GetInteger(int id, string? name)
    {
        int index = Find(id, AnimatorParameterType.Int, name);
        return index >= 0 ? _ints[index] : 0;
    }

    /// <summary>Sets the bool parameter name; an unknown name or another kind is logged once and ignored.</summary>
    public void SetBool(string name, bool value) => SetBool(Hash(name), value, name);

    /// <summary>Sets the bool parameter with id.</summary>
    public void SetBool(int id, bool value) => SetBool(id, value, null);

    private void SetBool(int id, bool value, string? name)
    {
        int index = Find(id, AnimatorParameterType.Bool, name);
        _parameterVersion++;
        if (index >= 0)
        {
            _ints[index] = value ? 1 : 0;
        }
    }

    /// <summary>The bool parameter name; false when there is none.</summary>
    public bool GetBool(string name) => GetBool(Hash(name), name);

    /// <summary>The bool parameter with id; false when there is none.</summary>
    public bool GetBool(int id) => GetBool(id, null);

    private bool GetBool(int id, string? name)
    {
        int index = Find(id, AnimatorParameterType.Bool, name);
        return index >= 0 && _ints[index] != 0;
    }

    /// <summary>Sets the trigger name: it stays set until a transition that tests it fires, or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => SetTriggerValue(Hash(name), 1, name);

    /// <summary>Sets the trigger with id.</summary>
    public void SetTrigger(int id) => SetTriggerValue(id, 1, null);

    /// <summary>Unsets the trigger name.</summary>
    public void ResetTrigger(string name) => SetTriggerValue(Hash(name), 0, name);

    /// <summary>Unsets the trigger with id.</summary>
    public void ResetTrigger(int id) => SetTriggerValue(id, 0, null);

    /// <summary>Whether the trigger name is set (waiting for a transition to use it).</summary>
    public bool GetTrigger(string name) => GetTrigger(Hash(name), name);

    /// <summary>Whether the trigger with id is set.</summary>
    public bool GetTrigger(int id) => GetTrigger(id, null);

    private bool GetTrigger(int id, string? name)
    {
        int index = Find(id, AnimatorParameterType.Trigger, name);
        return index >= 0 && _ints[index] != 0;
    }

    private void SetTriggerValue(int id, int value, string? name)
    {
        int index = Find(id, AnimatorParameterType.Trigger, name);
        _parameterVersion++;
        if (index >= 0)
        {
            _ints[index] = value;
        }
    }

    /// <summary>The index of the parameter with id and kind type, or -1 (logged once per controller, id and kind; name, when known, is for the message).</summary>
    private int Find(int id, AnimatorParameterType type, string? name)
    {
        var model = Model;
        if (model is null)
        {
            WarnNoController();
            return -1;
        }
        int index = model.FindParameter(id);
        if (index >= 0 && model.Parameters[index].Type == type)
        {
            return index;
        }
        if (model.FirstWarning(id, (int)type))
        {
            string what = index >= 0
                ? "\"" + model.Parameters[index].Name + "\" is a " + model.Parameters[index].Type + " parameter, not a " + type
                : name is not null ? "there is no parameter \"" + name + "\"" : "there is no parameter with id " + id;
            Log.Warning("Animator " + this + " playing " + _controller + ": " + what + ".", this);
        }
        return -1;
    }

    private void BindParameters(ControllerModel model)
    {
        _parameterVersion++;
        _floats = new float[model.Parameters.Length];
        _ints = new int[model.Parameters.Length];
        ResetParameters();
    }

    private void ResetParameters()
    {
        _parameterVersion++;
        var parameters = _model!.Parameters;
        for (int i = 0; i < parameters.Length; i++)
        {
            _floats[i] = parameters[i].DefaultFloat;
            _ints[i] = parameters[i].DefaultInt;
        }
    }

    private void ClearParameters()
    {
        _parameterVersion++;
        _floats = [];
        _ints = [];
    }

    /// <summary>Whether every condition holds with the current values.</summary>
    private bool Holds(ConditionModel[] conditions)
    {
        for (int i = 0; i < conditions.Length; i++)
        {
            var condition = conditions[i];
            double value = condition.Type == AnimatorParameterType.Float ? _floats[condition.Parameter] : _ints[condition.Parameter];
            bool holds = condition.Mode switch
            {
                AnimatorConditionMode.If => value != 0,
                AnimatorConditionMode.IfNot => value == 0,
                AnimatorConditionMode.Greater => value > condition.Threshold,
                AnimatorConditionMode.Less => value < condition.Threshold,
                AnimatorConditionMode.Equals => value == condition.Threshold,
                AnimatorConditionMode.NotEqual => value != condition.Threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }
        return true;
    }
}
