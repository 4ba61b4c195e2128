using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>A fill bar for templates that want one: the picture on its object shows its fill rate from the left.</summary>
public sealed class HpBarApplier : Component
{
    public const string SHADER = "Hidden/HpBarShader";
    public const string FILL_PROPERTY = "_FillRate";

    private float mFillRate = 1f;
    private Image? mImage;

    /// <summary>The share of the bar shown, 0 to 1.</summary>
    public float _FillRate
    {
        get => mFillRate;
        set
        {
            mFillRate = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    protected override void Awake() => Apply();

    private void Apply()
    {
        var image = mImage ??= GetComponent<Image>();
        if (image is null) return;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = mFillRate;
    }
}
