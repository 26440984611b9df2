/*
 * Snaps the switch to its toggle's current state on waking, then animates each later change that
 * the toggle reports. Awake finds the parts and subscribes, and OnDestroy unsubscribes. The knob
 * and the track image are each optional, so a switch lacking one still moves or colours the other.
 */
using System.Numerics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.UI.Effects;

/// <summary>
/// The animated on/off switch: the knob "Finger" slides to its side and the track turns green
/// when on and grey-lilac when off.
/// </summary>
public sealed class ToggleProxy : Behaviour
{
    public static readonly Vector2 OnPos = new(20f, 0f);
    public static readonly Vector2 OffPos = new(-20f, 0f);
    public static readonly Color OnColor = new(0f, 1f, 0f, 1f);
    public static readonly Color OffColor = ToolMgr.HexToColor("AB9FB7FF");

    /// <summary>Seconds the knob and colour take to change.</summary>
    public float duration = 0.8f;

    private RectTransform? finger;
    private Image? image;
    private Toggle? toggle;

    protected override void Awake()
    {
        finger = Transform.Find("Finger") as RectTransform;
        image = GetComponent<Image>();
        toggle = GetComponent<Toggle>();
        // With no Toggle there is no state to follow, so the authored look stays.
        if (toggle is null)
        {
            return;
        }

        // Set without a tween, so the switch doesn't slide on first showing.
        Place(toggle.IsOn);
        toggle.OnValueChanged.AddListener(OnChange);
    }

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(OnChange);

    private void Place(bool isOn)
    {
        if (finger is not null)
        {
            finger.AnchoredPosition = isOn ? OnPos : OffPos;
        }

        if (image is not null)
        {
            image.Color = isOn ? OnColor : OffColor;
        }
    }

    private void OnChange(bool isOn)
    {
        if (finger is not null)
        {
            // Stops a slide still running after a quick second flip; otherwise two tweens would
            // pull the knob towards 20 and -20 at once.
            finger.DOKill();
            finger.DOAnchorPos(isOn ? OnPos : OffPos, duration);
        }

        if (image is not null)
        {
            image.DOKill();
            image.DOColor(isOn ? OnColor : OffColor, duration);
        }
    }
}
