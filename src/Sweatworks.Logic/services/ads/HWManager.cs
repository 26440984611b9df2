using Sweatworks.Logic.Core;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Logic.Services.Ads;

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
