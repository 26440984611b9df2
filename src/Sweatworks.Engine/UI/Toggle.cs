using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI.Events;

namespace Sweatworks.Engine.UI;

/// <summary>An on/off control. A click flips it; in a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private UiEvent<bool> onValueChanged = new();
    private ToggleGroup? group;
    private bool isOn;

    /// <summary>Raised with the new state whenever it changes.</summary>
    public UiEvent<bool> OnValueChanged => onValueChanged;

    /// <summary>The graphic shown while on (a check mark); hidden while off.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            if (group is not null)
            {
                group.Register(this);
                if (isOn)
                {
                    group.NotifyToggleOn(this);
                }
            }
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    /// <summary>Changes the state without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        group?.Register(this);
        ShowGraphic();
    }

    protected internal override void OnDestroy() => group?.Unregister(this);

    protected override void OnCloned(Component original) => onValueChanged = new UiEvent<bool>();

    protected override void OnTreeCloned(CloneMap map)
    {
        base.OnTreeCloned(map);
        Graphic = map.Resolve(Graphic);
        group = map.Resolve(group);
        group?.Register(this);
    }

    private void Set(bool value, bool notify)
    {
        // In a group that needs one toggle on, the one that is on cannot be switched off by itself.
        if (!value && isOn && group is not null && !group.AllowSwitchOff && group.IsActiveAndEnabled && IsOnlyOneOn())
        {
            return;
        }

        if (isOn == value)
        {
            return;
        }

        isOn = value;
        ShowGraphic();
        if (value)
        {
            group?.NotifyToggleOn(this);
        }

        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private bool IsOnlyOneOn()
    {
        foreach (var t in group!.Toggles)
        {
            if (!ReferenceEquals(t, this) && t.IsOn)
            {
                return false;
            }
        }

        return true;
    }

    private void ShowGraphic()
    {
        if (Graphic is not null && Graphic.IsAlive)
        {
            Graphic.Enabled = isOn;
        }
    }
}
