namespace Engine.Animation;

/// <summary>A checked parameter: its name, hash, kind and starting values.</summary>
internal sealed record ParameterModel(string Name, int Hash, AnimatorParameterType Type, float DefaultFloat, int DefaultInt);
