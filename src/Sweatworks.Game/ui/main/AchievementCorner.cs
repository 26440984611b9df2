using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Features.Achievements;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Achievements;

namespace Sweatworks.Game.UI.Main;

/// <summary>
/// The main screen's trophy button under the settings gear, with the count earned on it, which opens
/// the achievements page; and the card at the top of the screen that announces each new one.
/// </summary>
[LayoutHost(typeof(MainWindow))]
public sealed class AchievementCorner
{
    public const string ButtonPath = "btn_achievements";
    public const string CountPath = "btn_achievements/Pill/TxtCount";

    /// <summary>Every child path this part looks up, for checking the main screen's layout.</summary>
    public static readonly string[] ControlPaths = [ButtonPath, CountPath];

    private readonly Text? txtCount;
    private readonly BroadcastCallBack<AchievementEarnedPayload> onEarned;

    public AchievementCorner(Transform root)
    {
        Button = Util.GetChildControl<Button>(root, ButtonPath);
        txtCount = Util.GetChildControl<Text>(root, CountPath);
        Button?.OnClick.AddListener(OnButton);
        Card = AchievementCardView.Attach();
        onEarned = (in AchievementEarnedPayload _) => Refresh();
        Refresh();
    }

    public Button? Button { get; }

    public AchievementCardView? Card { get; }

    public void Listen() => Send.RegisterMsg(onEarned);

    public void StopListening() => Send.UnregisterMsg(onEarned);

    /// <summary>The count as it stands.</summary>
    public void Refresh()
    {
        var mgr = AchievementMgr.Instance;
        if (txtCount is not null)
        {
            txtCount.Value = AchievementTexts.Count(mgr.EarnedCount, mgr.All.Count);
        }
    }

    private static void OnButton() => WindowMgr.Instance.OpenWindow<AchievementsWindow>();
}
