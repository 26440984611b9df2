using Sweatworks.Game.Core;

namespace Sweatworks.Game.Services.Ads;

/// <summary>The scene object that starts the advertising layer and drives its per-frame upkeep.</summary>
public sealed class HWManager : SingletonMonoBehavior<HWManager>
{
    protected override void Start() => AdManager.Instance.Init();

    protected override void Update() => AdManager.Instance.OnUpdate();
}
