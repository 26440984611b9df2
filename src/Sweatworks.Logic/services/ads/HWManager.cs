using Sweatworks.Game.Core;
using Sweatworks.Game.Services.Analytics;

namespace Sweatworks.Game.Services.Ads;

/// <summary>The scene object that starts the analytics and advertising layers and drives the advertisements' upkeep.</summary>
public sealed class HWManager : SingletonMonoBehavior<HWManager>
{
    protected override void Start()
    {
        FBMgr.Instance.Init();
        AdManager.Instance.Init();
    }

    protected override void Update() => AdManager.Instance.OnUpdate();

    protected override void OnApplicationFocus(bool hasFocus) => FBMgr.Instance.OnPause(hasFocus);
}
