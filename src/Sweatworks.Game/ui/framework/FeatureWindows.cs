using Sweatworks.Game.Features.CustomRole;
using Sweatworks.Game.Features.Rate;
using Sweatworks.Game.Features.Season;
using Sweatworks.Logic.Features;
using Sweatworks.Logic.Features.CustomRole;

namespace Sweatworks.Game.UI.Framework;

/// <summary>The windows the features' rules ask for, opened through the window manager.</summary>
public sealed class FeatureWindows : IFeatureWindows
{
    /// <summary>The connection warning of the utility windows.</summary>
    public const string ConnectionTipWindowName = "ConnectionTipWindow";

    public void OpenRateWindow() => WindowMgr.Instance.OpenWindow<RateWindow>();

    public void OpenRoleWindow(CustomRoleType type) => WindowMgr.Instance.OpenWindow<RoleWindow, CustomRoleType>(type);

    public void ShowConnectionTip() => WindowMgr.Instance.OpenWindow(ConnectionTipWindowName);

    public void CloseConnectionTip() => WindowMgr.Instance.CloseWindow(ConnectionTipWindowName);

    public void OpenSeasonFinale() => WindowMgr.Instance.OpenWindow<SeasonWindow>();
}
