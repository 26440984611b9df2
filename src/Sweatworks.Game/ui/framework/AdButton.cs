using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Items;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Ads;

namespace Sweatworks.Game.UI.Framework;

/// <summary>
/// A window's "watch a rewarded break" button: green ("btnBuy1") while a break is ready and the
/// offer stands, grey ("btnBuyDisable") otherwise, following <see cref="SendType.AdReadyChange"/>
/// while its window listens. Pressed, it shows the break and pays only when it was watched; with no
/// break ready nothing happens (only the grey look tells the player).
/// </summary>
public sealed class AdButton
{
    public const string Atlas = BuyButtonLook.Atlas;
    public const string ReadySprite = BuyButtonLook.EnabledSprite;
    public const string NotReadySprite = BuyButtonLook.DisabledSprite;

    private readonly Image? background;
    private readonly Func<bool>? offerStands;
    private readonly BroadcastCallBack<AdReadyChangePayload> onAdReadyChange;

    /// <summary>
    /// The button <paramref name="button"/> (its image is the background), calling
    /// <paramref name="onClick"/> when pressed; <paramref name="offerStands"/>, when given, greys it
    /// out while the window has nothing to offer.
    /// </summary>
    public AdButton(Button? button, Action onClick, Func<bool>? offerStands = null)
        : this(button?.SceneObject.GetComponent<Image>(), offerStands)
    {
        Button = button;
        button?.OnClick.AddListener(onClick);
    }

    /// <summary>Only the look of a button whose presses the window wires itself.</summary>
    public AdButton(Image? background, Func<bool>? offerStands = null)
    {
        this.background = background;
        this.offerStands = offerStands;
        onAdReadyChange = OnAdReadyChange;
    }

    public Button? Button { get; }

    /// <summary>The sprite shown now.</summary>
    public string? SpriteName => background?.Sprite?.Name;

    public static bool IsAdReady => GameServices.IsReadyReward();

    /// <summary>Takes the current readiness and follows its changes; for the window's <c>InitMsg</c>.</summary>
    public void Listen()
    {
        Refresh();
        Send.RegisterMsg<AdReadyChangePayload>(onAdReadyChange);
    }

    /// <summary>For the window's <c>ClearMsg</c>.</summary>
    public void StopListening() => Send.UnregisterMsg<AdReadyChangePayload>(onAdReadyChange);

    public void Refresh() => Apply(IsAdReady);

    public void SetActive(bool active) => Button?.SceneObject.SetActive(active);

    private void OnAdReadyChange(in AdReadyChangePayload payload) => Apply(payload.Ready);

    private void Apply(bool ready) => BuyButtonLook.Apply(background, ready && (offerStands?.Invoke() ?? true));
}
