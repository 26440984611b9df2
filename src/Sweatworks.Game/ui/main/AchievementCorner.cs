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
    private int shownCount = -1;

    public AchievementCorner(Transform root)
    {
        Button = Util.GetChildControl<Button>(root, ButtonPath);
        txtCount = Util.GetChildControl<Text>(root, CountPath);
        Button?.OnClick.AddListener(OnButton);
        Card = AchievementCardView.Attach();
        Tick();
    }

    public Button? Button { get; }

    public AchievementCardView? Card { get; }

    /// <summary>Writes the count again only when it changed.</summary>
    public void Tick()
    {
        var mgr = AchievementMgr.Instance;
        if (txtCount is null || mgr.EarnedCount == shownCount)
        {
            return;
        }

        shownCount = mgr.EarnedCount;
        txtCount.Value = AchievementTexts.Count(shownCount, mgr.All.Count);
    }

    private static void OnButton() => WindowMgr.Instance.OpenWindow<AchievementsWindow>();
}
