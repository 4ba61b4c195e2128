/*
 * Keeps one number inside a range and draws it as the filled share of a rectangle. Writes through
 * the properties end in Set, which clamps, stores, redraws and then notifies listeners. Drawing
 * depends on the fill rectangle's image and parent, which are cached when the component is enabled
 * or the rectangle is replaced, so that caching must come before any redraw. Writing the public
 * fields directly skips all of this until a later Set or enable.
 */
using System.Numerics;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Common.UI;

/// <summary>
/// A bar that shows a value inside a range as a filled part, like a slider the player cannot
/// drag. Every value it is given is clamped into the range (the shot meter relies on stopping
/// exactly at its ends).
/// </summary>
public sealed class ProgressBar : Component
{
    public enum Direction
    {
        LeftToRight = 0,
        RightToLeft = 1,
        BottomToTop = 2,
        TopToBottom = 3,
    }

    public Text? m_BarText;
    public RectTransform? m_FillRect;
    public Direction m_Direction = Direction.LeftToRight;
    public float m_MinValue;
    public float m_MaxValue = 1f;
    public bool m_WholeNumbers;
    public float m_Value;
    public UIEvent<float> m_OnValueChanged = new();
    private Image? m_FillImage;
    private RectTransform? m_FillContainerRect;

    public float value
    {
        get => m_Value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get
        {
            // An empty range would make InverseLerp divide by zero, so it reads as 0.
            if (Approximately(m_MinValue, m_MaxValue)) return 0f;
            return InverseLerp(m_MinValue, m_MaxValue, m_Value);
        }
        // The input is not limited here; Set does it. On a range of 0 to 10, 1.5 becomes 15 and is
        // stored as 10.
        set => this.value = m_MinValue + (m_MaxValue - m_MinValue) * value;
    }

    public float minValue
    {
        get => m_MinValue;
        set
        {
            if (m_MinValue == value) return;
            m_MinValue = value;
            Set(m_Value, true);
            // Set returns early when the value still fits, yet its share of the range has changed:
            // 5 is half of 0 to 10 but three quarters of -10 to 10.
            UpdateVisuals();
        }
    }

    public float maxValue
    {
        get => m_MaxValue;
        set
        {
            if (m_MaxValue == value) return;
            m_MaxValue = value;
            Set(m_Value, true);
            UpdateVisuals();
        }
    }

    public bool wholeNumbers
    {
        get => m_WholeNumbers;
        set
        {
            if (m_WholeNumbers == value) return;
            m_WholeNumbers = value;
            Set(m_Value, true);
            UpdateVisuals();
        }
    }

    public Direction direction
    {
        get => m_Direction;
        set
        {
            if (m_Direction == value) return;
            m_Direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform? fillRect
    {
        get => m_FillRect;
        set
        {
            if (ReferenceEquals(m_FillRect, value)) return;
            m_FillRect = value;
            UpdateCachedReferences();
            UpdateVisuals();
        }
    }

    /// <summary>The label's text; empty without a label, and setting it then does nothing.</summary>
    public string text
    {
        get => m_BarText?.Content ?? "";
        set
        {
            if (m_BarText is not null) m_BarText.Content = value;
        }
    }

    public UIEvent<float> onValueChanged
    {
        get => m_OnValueChanged;
        set => m_OnValueChanged = value ?? throw new ArgumentNullException(nameof(value), "a bar needs a listener list; clear it with RemoveAllListeners");
    }

    private bool ReverseValue => m_Direction is Direction.RightToLeft or Direction.TopToBottom;

    private int AxisIndex => m_Direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    public void Set(float input, bool sendCallback)
    {
        float v = ClampValue(input);
        if (m_Value == v) return;
        // Stored and drawn before the event, so a listener reading the bar sees the new value.
        m_Value = v;
        UpdateVisuals();
        if (sendCallback) m_OnValueChanged.Invoke(v);
    }

    private float ClampValue(float input)
    {
        // NaN is not a value inside the range; the bottom of it is the safe reading.
        if (float.IsNaN(input)) input = m_MinValue;
        // Math.Clamp throws when its lower limit exceeds the upper, so a reversed range is put in
        // order first.
        float lo = MathF.Min(m_MinValue, m_MaxValue), hi = MathF.Max(m_MinValue, m_MaxValue);
        float v = Math.Clamp(input, lo, hi);
        // Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
        if (m_WholeNumbers) v = MathF.Round(v, MidpointRounding.ToEven);
        return v;
    }

    protected override void OnEnable()
    {
        UpdateCachedReferences();
        // Enabling corrects the stored value without notifying listeners; the redraw below is
        // still needed because Set skips it when nothing changed.
        Set(m_Value, false);
        UpdateVisuals();
    }

    private void UpdateCachedReferences()
    {
        if (m_FillRect is not null && !m_FillRect.IsDestroyed)
        {
            m_FillImage = m_FillRect.GameObject.GetComponent<Image>();
            m_FillContainerRect = m_FillRect.Parent as RectTransform;
        }
        else
        {
            // Dropping all three references together makes UpdateVisuals do nothing once the fill
            // is gone.
            m_FillRect = null;
            m_FillImage = null;
            m_FillContainerRect = null;
        }
    }

    private void UpdateVisuals()
    {
        if (m_FillContainerRect is null || m_FillRect is null) return;
        float n = normalizedValue;
        // A filled image shows the share by itself, so the anchors and the direction are left
        // alone.
        if (m_FillImage is { Type: ImageType.Filled })
        {
            m_FillImage.FillAmount = n;
            return;
        }
        var min = Vector2.Zero;
        var max = Vector2.One;
        int axis = AxisIndex;
        // Reversed directions move the near edge instead: at 0.3, RightToLeft spans 0.7 to 1 on X.
        if (ReverseValue) SetAxis(ref min, axis, 1 - n);
        else SetAxis(ref max, axis, n);
        m_FillRect.SetAnchors(min, max);
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }

    /// <summary>
    /// The tolerance grows with the operands, about 0.001 near 1000; the tiny floor lets two zeros
    /// compare equal.
    /// </summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    /// <summary>
    /// Also works on a reversed range: from 10 to 0, the value 3 gives -7 / -10 = 0.7.
    /// </summary>
    private static float InverseLerp(float a, float b, float v) => Math.Clamp((v - a) / (b - a), 0f, 1f);
}
