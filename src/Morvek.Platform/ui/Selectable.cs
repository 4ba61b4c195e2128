using Morvek.Platform.Input;
using Morvek.Platform.Scene;

namespace Morvek.Platform.UI;

/// <summary>
/// Base of the widgets the player operates. It follows the pointer (normal, highlighted,
/// pressed) and shows the state on its target graphic by a tint or a sprite swap. It is
/// interactable only when its own flag and every group above allow it.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool mInteractable = true;
    private Graphic? mTargetGraphic;
    private bool mTargetFound;

    public bool Interactable
    {
        get => mInteractable;
        set
        {
            mInteractable = value;
            ApplyState();
        }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SpriteState SpriteState { get; set; }

    /// <summary>The graphic that shows the state; by default the first graphic on the same element.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!mTargetFound && mTargetGraphic is null && IsAttached)
            {
                mTargetGraphic = GameObject.GetComponent<Graphic>();
                mTargetFound = true;
            }
            return mTargetGraphic;
        }
        set
        {
            mTargetGraphic = value;
            mTargetFound = true;
            ApplyState();
        }
    }

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public bool IsInteractable() => mInteractable && IsAttached && CanvasGroup.IsInteractable(GameObject);

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown && IsPointerInside) return SelectionState.Pressed;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected internal override void OnEnable() => ApplyState();

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        ApplyState();
    }

    /// <summary>Shows the current state on the target graphic (also call after a group above changed).</summary>
    public void ApplyState()
    {
        var g = TargetGraphic;
        if (g is null || g.IsDestroyed) return;
        var state = IsActiveAndEnabled ? CurrentState : SelectionState.Normal;
        g.Tint = Transition == SelectableTransition.ColorTint ? Colors.For(state) : Color.White;
        if (g is Image image) image.OverrideSprite = Transition == SelectableTransition.SpriteSwap ? SpriteState.For(state) : null;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsPointerDown = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        ApplyState();
    }
}
