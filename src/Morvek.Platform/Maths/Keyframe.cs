namespace Morvek.Platform.Maths;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>. Tangents are slopes in value per time unit; an
/// infinite tangent makes the segment on that side a step.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
