using System.Numerics;
using System.Runtime.InteropServices;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Effects;

/// <summary>
/// Keeps the recent world positions of its object, oldest first, each for <see cref="Lifetime"/>
/// seconds, so that a drawer can show a band that narrows and fades from the object backwards.
/// </summary>
public sealed class Trail : Component
{
    private readonly List<TrailPoint> mPoints = [];
    private bool mEmitting = true;

    /// <summary>Seconds a point stays in the trail.</summary>
    public float Lifetime { get; set; } = 0.3f;

    /// <summary>A new point is recorded once the object moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 4f;

    public float StartWidth { get; set; } = 12f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public bool UseUnscaledTime { get; set; }

    /// <summary>Whether new points are recorded; the old ones age out after it stops.</summary>
    public bool IsPlaying => mEmitting;

    public int PointCount => mPoints.Count;

    /// <summary>The recorded points, oldest first, valid until the next frame or call on the trail.</summary>
    public ReadOnlySpan<TrailPoint> Points => CollectionsMarshal.AsSpan(mPoints);

    public void Play() => mEmitting = true;

    public void Stop() => mEmitting = false;

    /// <summary>Forgets every recorded point, so the trail starts afresh from where the object is.</summary>
    public void Clear() => mPoints.Clear();

    /// <summary>Width of the band at a point of the given age.</summary>
    public float WidthAt(float age) => StartWidth + (EndWidth - StartWidth) * Normalized(age);

    public Color ColorAt(float age) => Color.Lerp(StartColor, EndColor, Normalized(age));

    private float Normalized(float age) => Lifetime > 0 ? Math.Clamp(age / Lifetime, 0f, 1f) : 1f;

    protected internal override void Update()
    {
        var time = GameObject.World.Time;
        float dt = UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime;

        var span = CollectionsMarshal.AsSpan(mPoints);
        int expired = 0;
        for (int i = 0; i < span.Length; i++)
        {
            span[i].Age += dt;
            if (span[i].Age >= Lifetime) expired = i + 1;
        }
        if (expired > 0) mPoints.RemoveRange(0, expired);

        if (!mEmitting) return;
        var position = Transform.Position;
        if (mPoints.Count == 0 || Vector3.Distance(mPoints[^1].Position, position) >= MinVertexDistance)
            mPoints.Add(new TrailPoint { Position = position });
    }
}
