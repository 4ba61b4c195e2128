using Morvek.Platform.Maths;
using Morvek.Platform.Scene;

namespace Morvek.Common.Sound;

/// <summary>
/// The distances and roll-off shape of every 3D sound, carried by the "Sound/Audio3DSettings"
/// template. The stored curve describes the gain between the minimum and the maximum distance;
/// <see cref="RollOffCurve"/> is the curve over distance ÷ maximum distance that the sources use.
/// </summary>
public sealed class Audio3DSettings : Component
{
    public float m_MinDistance = 1f;
    public float m_MaxDistance = 20f;
    public AnimationCurve m_RollOffCurve = new(new Keyframe(0f, 1f, 0f, -3f), new Keyframe(1f, 0f));

    private bool mCurveCalculated;
    private AnimationCurve? mCalculatedCurve;

    public float MinDistance => m_MinDistance;

    public float MaxDistance => m_MaxDistance;

    /// <summary>Computed once: full gain up to the minimum distance, then the stored shape up to the maximum.</summary>
    public AnimationCurve RollOffCurve
    {
        get
        {
            if (!mCurveCalculated)
            {
                mCalculatedCurve = Calculate();
                mCurveCalculated = true;
            }
            return mCalculatedCurve!;
        }
    }

    private AnimationCurve Calculate()
    {
        if (m_MinDistance <= 0f) return m_RollOffCurve;
        float r = m_MinDistance / m_MaxDistance;
        // A minimum at or beyond the maximum leaves no room to squeeze the shape into.
        if (!(r < 1f)) return m_RollOffCurve;
        float span = 1f - r;
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, 0f));
        foreach (var key in m_RollOffCurve.Keys)
        {
            float time = r + span * key.Time;
            if (time <= 0f) continue;
            curve.AddKey(new Keyframe(time, key.Value, key.InTangent / span, key.OutTangent / span));
        }
        curve.PreWrapMode = m_RollOffCurve.PreWrapMode;
        curve.PostWrapMode = m_RollOffCurve.PostWrapMode;
        return curve;
    }
}
