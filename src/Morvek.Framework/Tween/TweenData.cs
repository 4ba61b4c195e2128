/*
 * Holds the settings PlayTween reads for one entry. The end value is floatValue for Alpha,
 * colorValue for Color and vector3Value for the other types; curve counts only with useCurve, ease
 * only without. PlayTween may overwrite duration.
 */
using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Maths;

namespace Morvek.Common.Tween;

/// <summary>One configured tween of a <see cref="TweenComponent"/>, written in templates with an object initialiser.</summary>
public sealed class TweenData
{
    public bool autoPlay;
    public bool unscaled;
    public TweenComponent.eTweenType tweenType = TweenComponent.eTweenType.Position;
    public float delay;
    public float duration = 1f;
    public bool useCurve;
    public Ease.eEaseType ease = Ease.eEaseType.Linear;
    public AnimationCurve curve = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
    public eLoopType loop = eLoopType.Once;
    public float floatValue;
    public Vector3 vector3Value;
    public Color colorValue = new(0f, 0f, 0f, 0f);
}
