using System.Numerics;
using Morvek.Platform.Input;
using Morvek.Platform.Scene;

namespace Morvek.Platform.UI;

/// <summary>
/// A drop-down list: shows the chosen option in its caption; a click opens a list of the
/// options, built from ordinary widgets on top of the root canvas ("Dropdown List", with a
/// "Dropdown Blocker" behind it that closes the list when tapped). Choosing an item sets
/// <see cref="Value"/> and closes the list.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private int mValue;
    private GameObject? mList;
    private GameObject? mBlocker;

    public List<DropdownOption> Options { get; } = [];

    public UIEvent<int> OnValueChanged { get; } = new();

    public Text? CaptionText { get; set; }

    public Image? CaptionImage { get; set; }

    /// <summary>Height of one item in canvas units; 0 takes the drop-down's own height.</summary>
    public float ItemHeight { get; set; }

    /// <summary>Font size of the items; 0 takes the caption's.</summary>
    public float ItemFontSize { get; set; }

    public Color ListColor { get; set; } = new(0.95f, 0.95f, 0.95f);

    public Color ItemColor { get; set; } = Color.White;

    public Color SelectedItemColor { get; set; } = new(0.8f, 0.9f, 1f);

    public Color ItemTextColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    public bool IsExpanded => mList is { IsDestroyed: false };

    /// <summary>The open list's object, or none.</summary>
    public GameObject? ListObject => IsExpanded ? mList : null;

    /// <summary>The index of the chosen option, kept inside the options (0 when there are none).</summary>
    public int Value
    {
        get => mValue;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        mValue = 0;
        RefreshShownValue();
    }

    /// <summary>Puts the chosen option into the caption.</summary>
    public void RefreshShownValue()
    {
        var option = mValue >= 0 && mValue < Options.Count ? Options[mValue] : null;
        if (CaptionText is { IsDestroyed: false } caption) caption.Content = option?.Text ?? "";
        if (CaptionImage is { IsDestroyed: false } image)
        {
            image.Sprite = option?.Image;
            image.Enabled = option?.Image is not null;
        }
    }

    private void Set(int value, bool notify)
    {
        int clamped = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (clamped == mValue)
        {
            RefreshShownValue();
            return;
        }
        mValue = clamped;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(mValue);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    protected internal override void OnDestroy()
    {
        Hide();
        base.OnDestroy();
    }

    /// <summary>Opens the list below the drop-down (above it when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || Options.Count == 0) return;
        var canvas = GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas is null) return;

        var world = GameObject.World;
        var root = canvas.RectTransform;
        mBlocker = new GameObject(world, "Dropdown Blocker", root, rect: true);
        mBlocker.RectTransform.Stretch();
        mBlocker.AddComponent(new Image { Color = Color.Clear });
        var blockerButton = mBlocker.AddComponent(new Button { Transition = SelectableTransition.None });
        blockerButton.OnClick.AddListener(Hide);

        // The drop-down's rectangle in canvas units.
        var screenRect = RectTransform.WorldRect;
        var min = canvas.ScreenToCanvas(screenRect.Min);
        var max = canvas.ScreenToCanvas(screenRect.Max);
        float width = max.X - min.X;
        float itemHeight = ItemHeight > 0 ? ItemHeight : max.Y - min.Y;
        float height = itemHeight * Options.Count;
        bool below = min.Y - height >= canvas.RectTransform.Rect.Y || max.Y + height > canvas.RectTransform.Rect.YMax;

        mList = new GameObject(world, "Dropdown List", root, rect: true);
        var listRt = mList.RectTransform;
        listRt.Pivot = below ? new Vector2(0, 1) : new Vector2(0, 0);
        listRt.SizeDelta = new Vector2(width, height);
        listRt.AnchoredPosition = below ? new Vector2(min.X, min.Y) : new Vector2(min.X, max.Y);
        mList.AddComponent(new Image { Color = ListColor });

        float fontSize = ItemFontSize > 0 ? ItemFontSize : CaptionText?.FontSize ?? 24;
        for (int i = 0; i < Options.Count; i++)
        {
            int index = i;
            var item = new GameObject(world, $"Item {i}", listRt, rect: true);
            var rt = item.RectTransform;
            rt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            rt.Pivot = new Vector2(0.5f, 1);
            rt.SizeDelta = new Vector2(0, itemHeight);
            rt.AnchoredPosition = new Vector2(0, -itemHeight * i);
            item.AddComponent(new Image { Color = i == mValue ? SelectedItemColor : ItemColor });
            var button = item.AddComponent(new Button());
            button.OnClick.AddListener(() => Choose(index));
            var label = new GameObject(world, "Label", rt, rect: true);
            label.RectTransform.Stretch(left: 10, right: 10);
            label.AddComponent(new Text
            {
                Content = Options[i].Text,
                FontSize = fontSize,
                Color = ItemTextColor,
                Alignment = TextAnchor.MiddleLeft,
                RaycastTarget = false,
            });
        }
    }

    public void Hide()
    {
        mList?.Destroy();
        mBlocker?.Destroy();
        mList = null;
        mBlocker = null;
    }

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }
}
