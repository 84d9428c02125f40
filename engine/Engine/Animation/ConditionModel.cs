namespace Engine.Animation;

/// <summary>A checked condition: the parameter's index and kind, the test and its threshold.</summary>
internal readonly record struct ConditionModel(int Parameter, AnimatorParameterType Type, AnimatorConditionMode Mode, float Threshold);
