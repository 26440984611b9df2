using Sweatworks.Engine.UI;
using Sweatworks.Game.Core;
using Sweatworks.Game.Services;
using Sweatworks.Game.Services.Ads;
using Sweatworks.Game.UI.Items;

namespace Sweatworks.Game.UI.Framework;

/// <summary>
/// The watch-a-break button of a reward window: "btnBuy1" while a rewarded break is ready and
/// "btnBuyDisable" while none is, following <see cref="SendType.AdReadyChange"/> while its window
/// listens. Pressing it shows the break for the window's placement; without a ready break nothing
/// happens (only its grey look tells the player).
/// </summary>
public sealed class AdButton
{
    private readonly Image? image;
    private readonly BroadcastCallBack onAdReadyChange;

    public AdButton(Image? image)
    {
        this.image = image;
        onAdReadyChange = OnAdReadyChange;
    }

    /// <summary>Takes the current readiness and follows its changes; for the window's <c>InitMsg</c>.</summary>
    public void Listen()
    {
        Refresh(AdMediator.Instance.IsReadyReward());
        Send.RegisterMsg(SendType.AdReadyChange, onAdReadyChange);
    }

    /// <summary>For the window's <c>ClearMsg</c>.</summary>
    public void StopListening() => Send.UnregisterMsg(SendType.AdReadyChange, onAdReadyChange);

    public void Refresh(bool ready) => BuyButtonLook.Apply(image, ready);

    /// <summary>Shows a rewarded break for <paramref name="placement"/> when one is ready; <paramref name="done"/> runs if it is watched to the end.</summary>
    public static bool TryShow(ADType placement, Action done)
    {
        var ads = AdMediator.Instance;
        if (!ads.IsReadyReward())
        {
            return false;
        }

        ads.ShowReward(placement, done, null);
        return true;
    }

    private void OnAdReadyChange(object[] objs)
    {
        if (objs.Length > 0 && objs[0] is bool ready)
        {
            Refresh(ready);
        }
    }
}
