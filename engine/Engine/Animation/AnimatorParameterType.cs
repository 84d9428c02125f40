namespace Engine.Animation;

/// <summary>The kind of an animator parameter: what it holds and which conditions may test it.</summary>
public enum AnimatorParameterType
{
    /// <summary>A number, tested with <see cref="AnimatorConditionMode.Greater"/> and <see cref="AnimatorConditionMode.Less"/>.</summary>
    Float,

    /// <summary>A whole number, tested with greater, less, equals and not equals.</summary>
    Int,

    /// <summary>A switch, tested with <see cref="AnimatorConditionMode.If"/> and <see cref="AnimatorConditionMode.IfNot"/>.</summary>
    Bool,

    /// <summary>A switch that stays set until a transition that tests it fires, or until it is reset.</summary>
    Trigger,
}
