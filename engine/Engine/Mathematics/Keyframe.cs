namespace Engine.Mathematics;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time with the slopes entering and leaving it.</summary>
/// <param name="Time">Time of the key.</param>
/// <param name="Value">Value of the curve at that time.</param>
/// <param name="InTangent">Slope (value per time) of the curve arriving at the key; infinite makes the segment before it a step.</param>
/// <param name="OutTangent">Slope of the curve leaving the key; infinite makes the segment after it a step.</param>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
