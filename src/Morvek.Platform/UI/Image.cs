using System.Numerics;
using Morvek.Platform.Assets;

namespace Morvek.Platform.UI;

/// <summary>
/// A sprite (or plain colour) drawn over the element's rectangle, simple, nine-sliced or partly
/// filled. <see cref="Graphic.GetMesh"/> gives the exact triangles; the properties are there for
/// a drawer that prefers its own primitives.
/// </summary>
public class Image : Graphic
{
    private float mFillAmount = 1f;
    private Sprite? mSprite;
    private Sprite? mOverrideSprite;
    private ImageType mType = ImageType.Simple;
    private FillMethod mFillMethod = FillMethod.Horizontal;
    private FillOrigin mFillOrigin = FillOrigin.Left;
    private bool mFillClockwise = true;
    private bool mFillCenter = true;
    private bool mPreserveAspect;
    // The sprite the mesh was last built with: a selectable's state can swap it without a setter.
    private Sprite? mMeshSprite;

    public Sprite? Sprite
    {
        get => mSprite;
        set => SetMeshInput(ref mSprite, value);
    }

    /// <summary>Shown instead of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite
    {
        get => mOverrideSprite;
        set => SetMeshInput(ref mOverrideSprite, value);
    }

    /// <summary>What is drawn: the override, else the state sprite of the selectable this image shows, else <see cref="Sprite"/>.</summary>
    public Sprite? ActiveSprite =>
        OverrideSprite
        ?? (StateSource is { IsActiveAndEnabled: true, Transition: SelectableTransition.SpriteSwap } s ? s.SpriteState.For(s.CurrentState) : null)
        ?? Sprite;

    public override Texture2D? MainTexture => ActiveSprite?.Texture;

    public ImageType Type
    {
        get => mType;
        set => SetMeshInput(ref mType, value);
    }

    public FillMethod FillMethod
    {
        get => mFillMethod;
        set => SetMeshInput(ref mFillMethod, value);
    }

    public FillOrigin FillOrigin
    {
        get => mFillOrigin;
        set => SetMeshInput(ref mFillOrigin, value);
    }

    /// <summary>Radial sweeps only: clockwise from the origin.</summary>
    public bool FillClockwise
    {
        get => mFillClockwise;
        set => SetMeshInput(ref mFillClockwise, value);
    }

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => mFillAmount;
        set => SetMeshInput(ref mFillAmount, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Sliced images only: draw the middle patch.</summary>
    public bool FillCenter
    {
        get => mFillCenter;
        set => SetMeshInput(ref mFillCenter, value);
    }

    /// <summary>Simple and filled images keep the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect
    {
        get => mPreserveAspect;
        set => SetMeshInput(ref mPreserveAspect, value);
    }

    /// <summary>Resizes the element to the sprite's pixel size (one canvas unit per pixel); nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        var sprite = ActiveSprite;
        if (sprite is null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = sprite.Size;
    }

    /// <summary>The part of the rectangle the sprite covers once its aspect ratio is kept (the whole rectangle otherwise).</summary>
    public Rect DrawRect => DrawRectFor(ActiveSprite);

    private Rect DrawRectFor(Sprite? sprite)
    {
        var r = LocalRect;
        if (!PreserveAspect || Type == ImageType.Sliced || sprite is null || sprite.Size.X <= 0 || sprite.Size.Y <= 0 || r.Width <= 0 || r.Height <= 0)
            return r;
        float spriteRatio = sprite.Size.X / sprite.Size.Y;
        float rectRatio = r.Width / r.Height;
        var pivot = RectTransform.Pivot;
        if (spriteRatio > rectRatio)
        {
            float h = r.Width / spriteRatio;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        float w = r.Height * spriteRatio;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    protected override bool KeepsMesh => true;

    protected override bool MeshSourceChanged() => !ReferenceEquals(ActiveSprite, mMeshSprite);

    protected override void OnPopulateMesh(MeshData mesh)
    {
        // Read once: the active sprite may follow a selectable's state, which is a walk up the tree.
        var sprite = ActiveSprite;
        mMeshSprite = sprite;
        var rect = DrawRectFor(sprite);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        switch (Type)
        {
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                BuildSliced(mesh, rect, sprite);
                break;
            case ImageType.Filled:
                BuildFilled(mesh, rect, sprite);
                break;
            default:
                mesh.AddRect(rect, Color, UvOf(sprite, 0, 0), UvOf(sprite, 1, 1));
                break;
        }
    }

    /// <summary>Texture coordinate (origin top-left) of a point given as fractions of the sprite's rectangle (y up).</summary>
    public Vector2 Uv(float fx, float fy) => UvOf(ActiveSprite, fx, fy);

    private static Vector2 UvOf(Sprite? sprite, float fx, float fy)
    {
        if (sprite is null) return new Vector2(fx, 1 - fy);
        var r = sprite.Rect;
        var tex = sprite.Texture;
        return new Vector2((r.X + fx * r.Width) / tex.Width, 1 - (r.Y + fy * r.Height) / tex.Height);
    }

    private void BuildSliced(MeshData mesh, Rect rect, Sprite sprite)
    {
        var b = sprite.Border; // left, bottom, right, top in pixels
        var size = sprite.Size;
        float left = b.X, bottom = b.Y, right = b.Z, top = b.W;
        // Borders wider than the rectangle shrink together so that they still meet.
        if (left + right > rect.Width && left + right > 0)
        {
            float k = rect.Width / (left + right);
            left *= k; right *= k;
        }
        if (bottom + top > rect.Height && bottom + top > 0)
        {
            float k = rect.Height / (bottom + top);
            bottom *= k; top *= k;
        }
        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax];
        Span<float> us = [0, b.X / size.X, 1 - b.Z / size.X, 1];
        Span<float> vs = [0, b.Y / size.Y, 1 - b.W / size.Y, 1];
        for (int iy = 0; iy < 3; iy++)
        {
            for (int ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !FillCenter) continue;
                var patch = Rect.FromMinMax(new Vector2(xs[ix], ys[iy]), new Vector2(xs[ix + 1], ys[iy + 1]));
                if (patch.Width <= 0 || patch.Height <= 0) continue;
                mesh.AddRect(patch, Color, UvOf(sprite, us[ix], vs[iy]), UvOf(sprite, us[ix + 1], vs[iy + 1]));
            }
        }
    }

    private void BuildFilled(MeshData mesh, Rect rect, Sprite? sprite)
    {
        float amount = mFillAmount;
        if (amount <= 0) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromRight = FillOrigin == FillOrigin.Right;
                float f0 = fromRight ? 1 - amount : 0, f1 = fromRight ? 1 : amount;
                var part = new Rect(rect.X + rect.Width * f0, rect.Y, rect.Width * (f1 - f0), rect.Height);
                mesh.AddRect(part, Color, UvOf(sprite, f0, 0), UvOf(sprite, f1, 1));
                break;
            }
            case FillMethod.Vertical:
            {
                bool fromTop = FillOrigin == FillOrigin.Top;
                float f0 = fromTop ? 1 - amount : 0, f1 = fromTop ? 1 : amount;
                var part = new Rect(rect.X, rect.Y + rect.Height * f0, rect.Width, rect.Height * (f1 - f0));
                mesh.AddRect(part, Color, UvOf(sprite, 0, f0), UvOf(sprite, 1, f1));
                break;
            }
            default:
                BuildRadial(mesh, rect, amount, sprite);
                break;
        }
    }

    private void BuildRadial(MeshData mesh, Rect rect, float amount, Sprite? sprite)
    {
        if (amount >= 1)
        {
            mesh.AddRect(rect, Color, UvOf(sprite, 0, 0), UvOf(sprite, 1, 1));
            return;
        }
        float start = FillOrigin switch
        {
            FillOrigin.Bottom => -90f,
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            _ => 180f,
        };
        float dir = FillClockwise ? -1f : 1f;
        float sweep = amount * 360f;
        var centre = rect.Center;
        float hw = rect.Width / 2, hh = rect.Height / 2;

        // Boundary points: the start, every corner inside the sweep, the end.
        Span<float> steps = stackalloc float[6];
        int n = 0;
        steps[n++] = 0;
        Span<float> corners = stackalloc float[4];
        float cornerAngle = MathF.Atan2(hh, hw) * Angles.Rad2Deg;
        corners[0] = cornerAngle;
        corners[1] = 180 - cornerAngle;
        corners[2] = 180 + cornerAngle;
        corners[3] = 360 - cornerAngle;
        Span<float> along = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            float d = (corners[i] - start) * dir;
            d %= 360f;
            if (d < 0) d += 360f;
            along[i] = d;
        }
        along.Sort();
        foreach (var d in along)
            if (d > 0 && d < sweep) steps[n++] = d;
        steps[n++] = sweep;

        int c = mesh.AddVertex(centre, Color, UvOf(sprite, 0.5f, 0.5f));
        int prev = -1;
        for (int i = 0; i < n; i++)
        {
            float a = (start + dir * steps[i]) * Angles.Deg2Rad;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue);
            var p = centre + d * t;
            int v = mesh.AddVertex(p, Color, UvOf(sprite, (p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height));
            if (prev >= 0) mesh.AddTriangle(c, prev, v);
            prev = v;
        }
    }
}
