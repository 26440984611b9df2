using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Achievements;

namespace Sweatworks.Game.Features.Achievements;

/// <summary>The achievements page, opened from the main screen: the count earned and a row for each achievement.</summary>
public sealed class AchievementsWindow : BaseWindowWrapper<AchievementsWindow>
{
    public const string RowPool = "UI";
    public const string RowName = "AchievementRow";
    public const string ClosePath = "Root/btnClose";
    public const string CountPath = "Root/txtCount";
    public const string ContentPath = "Root/List/Viewport/Content";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [ClosePath, CountPath, ContentPath];

    // Made in InitCtrl: the window is copied from its template, and each copy needs a list of its own.
    private List<AchievementRow> rows = new();
    private Text? txtCount;
    private Transform? content;

    public IReadOnlyList<AchievementRow> Rows => rows;

    public string Count => txtCount?.Value ?? string.Empty;

    public void OnBtnClose() => CloseWindow();

    protected override void InitCtrl()
    {
        rows = new List<AchievementRow>();
        Util.GetChildControl<Button>(this, ClosePath)?.OnClick.AddListener(OnBtnClose);
        txtCount = Util.GetChildControl<Text>(this, CountPath);
        content = Transform.Find(ContentPath);
    }

    protected override void OnPreOpen()
    {
        var mgr = AchievementMgr.Instance;
        var all = mgr.All;
        while (content is not null && rows.Count < all.Count)
        {
            var go = ObjectPool.Instance.Get(RowPool, RowName, content, true);
            if (go is null)
            {
                break;
            }

            go.Transform.SetParent(content, false);
            go.Transform.SetAsLastSibling();
            Util.Reset(go.Transform);
            var row = Util.AddMissingComponent<AchievementRow>(go);
            row.Init();
            rows.Add(row);
        }

        for (var i = 0; i < rows.Count && i < all.Count; i++)
        {
            rows[i].SetData(all[i]);
        }

        if (txtCount is not null)
        {
            txtCount.Value = AchievementTexts.Count(mgr.EarnedCount, all.Count) + " earned";
        }
    }
}
