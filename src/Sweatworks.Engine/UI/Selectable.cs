using System.Numerics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI.Events;

namespace Sweatworks.Engine.UI;

/// <summary>
/// Base of the controls the player presses. It can be switched off (<see cref="Interactable"/>, or
/// by a canvas group) and shows its state with a colour tint or a press scale.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable = true;
    private bool held;
    private bool pointerInside;
    private Vector3 scaleBeforePress = Vector3.One;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    /// <summary>The graphic the colour transition tints; the graphic on the same object when none is set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale factor while held, for <see cref="SelectableTransition.ScalePress"/>.</summary>
    public float PressedScale { get; set; } = 0.9f;

    /// <summary>True while the pointer holds this control down.</summary>
    public bool IsPressed => held;

    /// <summary>True when the control reacts: enabled, interactable and not switched off by a canvas group.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable())
        {
            return;
        }

        held = true;
        if (Transition == SelectableTransition.ScalePress)
        {
            scaleBeforePress = Transform.LocalScale;
            Transform.LocalScale = scaleBeforePress * PressedScale;
        }

        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerEnter(PointerEventData eventData) => pointerInside = true;

    public void OnPointerExit(PointerEventData eventData) => pointerInside = false;

    /// <summary>True while the pointer is over this control.</summary>
    public bool IsPointerInside => pointerInside;

    protected internal override void Awake()
    {
        TargetGraphic ??= SceneObject.GetComponent<Graphic>();
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        Release();
        pointerInside = false;
    }

    protected override void OnTreeCloned(CloneMap map) => TargetGraphic = map.Resolve(TargetGraphic);

    private void Release()
    {
        if (!held)
        {
            return;
        }

        held = false;
        if (Transition == SelectableTransition.ScalePress)
        {
            Transform.LocalScale = scaleBeforePress;
        }

        ApplyTint();
    }

    private void ApplyTint()
    {
        if (Transition != SelectableTransition.ColorTint || TargetGraphic is null)
        {
            return;
        }

        TargetGraphic.Tint = !interactable ? DisabledColor : held ? PressedColor : NormalColor;
    }
}
