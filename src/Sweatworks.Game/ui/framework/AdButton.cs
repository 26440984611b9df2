using Sweatworks.Engine.UI;
using Sweatworks.Game.Core;
using Sweatworks.Game.Services;

namespace Sweatworks.Game.UI.Framework;

/// <summary>
/// A window's "watch an advertisement" button: green ("btnBuy1") while a rewarded advertisement is
/// ready and the offer stands, grey ("btnBuyDisable") otherwise, following <see cref="SendType.AdReadyChange"/>
/// while its window listens; pressed, it shows the advertisement and pays only when it was watched.
/// </summary>
public sealed class AdButton
{
    public const string Atlas = "Common";
    public const string ReadySprite = "btnBuy1";
    public const string NotReadySprite = "btnBuyDisable";

    private readonly Image? background;
    private readonly Func<bool>? offerStands;
    private readonly BroadcastCallBack onAdReadyChange;

    /// <summary>
    /// The button <paramref name="button"/> (its image is the background), calling
    /// <paramref name="onClick"/> when pressed; <paramref name="offerStands"/>, when given, greys it
    /// out while the window has nothing to offer.
    /// </summary>
    public AdButton(Button? button, Action onClick, Func<bool>? offerStands = null)
    {
        Button = button;
        background = button?.SceneObject.GetComponent<Image>();
        this.offerStands = offerStands;
        onAdReadyChange = OnAdReadyChange;
        button?.OnClick.AddListener(onClick);
    }

    public Button? Button { get; }

    /// <summary>The sprite shown now.</summary>
    public string? SpriteName => background?.Sprite?.Name;

    public static bool IsAdReady => GameServices.IsReadyReward();

    public void Listen() => Send.RegisterMsg(SendType.AdReadyChange, onAdReadyChange);

    public void StopListening() => Send.UnregisterMsg(SendType.AdReadyChange, onAdReadyChange);

    public void Refresh() => Apply(IsAdReady);

    public void SetActive(bool active) => Button?.SceneObject.SetActive(active);

    /// <summary>
    /// Shows a rewarded advertisement for <paramref name="placement"/> when one is ready;
    /// <paramref name="watched"/> runs only if it is watched to the end. False (and nothing shown) otherwise.
    /// </summary>
    public static bool TryShow(ADType placement, Action watched)
    {
        var ads = GameServices.Ads;
        if (ads is null || !ads.IsReadyReward())
        {
            return false;
        }

        ads.ShowReward(placement, watched);
        return true;
    }

    private void OnAdReadyChange(object[] objs) => Apply(objs.Length > 0 && objs[0] is true);

    private void Apply(bool ready)
    {
        if (background is not null)
        {
            var usable = ready && (offerStands?.Invoke() ?? true);
            background.Sprite = ObjectPool.GetSprite(Atlas, usable ? ReadySprite : NotReadySprite);
        }
    }
}
