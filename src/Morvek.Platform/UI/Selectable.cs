using Morvek.Platform.Input;
using Morvek.Platform.Scene;

namespace Morvek.Platform.UI;

/// <summary>
/// Base of the widgets the player operates. It follows the pointer (normal, highlighted,
/// pressed) and its target graphic shows the state by a tint or a sprite swap, read live, so a
/// group above turning non-interactable shows at once. It is interactable only when its own
/// flag and every group above allow it.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool mInteractable = true;
    private Graphic? mTargetGraphic;
    private bool mTargetFound;

    public bool Interactable
    {
        get => mInteractable;
        set => mInteractable = value;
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
                mTargetFound = true;
                Bind(GameObject.GetComponent<Graphic>());
            }
            return mTargetGraphic;
        }
        set
        {
            mTargetFound = true;
            Bind(value);
        }
    }

    private void Bind(Graphic? graphic)
    {
        if (mTargetGraphic is not null && ReferenceEquals(mTargetGraphic.StateSource, this)) mTargetGraphic.StateSource = null;
        mTargetGraphic = graphic;
        if (graphic is not null) graphic.StateSource = this;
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

    // Binds the default target graphic before anything is drawn.
    protected internal override void OnEnable() => _ = TargetGraphic;

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
    }

    protected internal override void OnDestroy() => Bind(null);

    public virtual void OnPointerDown(PointerEventData eventData) => IsPointerDown = true;

    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;
}
