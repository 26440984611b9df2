using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Achievements;

namespace Sweatworks.Game.Features.Achievements;

/// <summary>
/// One achievement on the page: earned, its name, text and the day it was earned; locked, what earns
/// it and what it pays, dimmed, with a lock on its icon; hidden and locked, "???" for both.
/// </summary>
[LayoutHost(AchievementsWindow.RowPool, AchievementsWindow.RowName)]
public sealed class AchievementRow : Behaviour
{
    public const string IconPath = "Icon";
    public const string LockPath = "Icon/Lock";
    public const string NamePath = "TxtName";
    public const string TextPath = "TxtText";
    public const string StatusPath = "TxtStatus";

    /// <summary>How much a locked row is dimmed.</summary>
    public const float LockedAlpha = 0.6f;

    /// <summary>Every child path this row looks up, for checking its template.</summary>
    public static readonly string[] ControlPaths = [IconPath, LockPath, NamePath, TextPath, StatusPath];

    private Image? icon;
    private SceneObject? goLock;
    private Text? txtName;
    private Text? txtText;
    private Text? txtStatus;
    private CanvasGroup? group;

    public AchievementData? Data { get; private set; }

    public string Title => txtName?.Value ?? string.Empty;

    public string Text => txtText?.Value ?? string.Empty;

    public string Status => txtStatus?.Value ?? string.Empty;

    public bool IsLockShown => goLock?.ActiveSelf == true;

    public void Init()
    {
        if (txtName is not null)
        {
            return;
        }

        icon = Util.GetChildControl<Image>(this, IconPath);
        goLock = Transform.Find(LockPath)?.SceneObject;
        txtName = Util.GetChildControl<Text>(this, NamePath);
        txtText = Util.GetChildControl<Text>(this, TextPath);
        txtStatus = Util.GetChildControl<Text>(this, StatusPath);
        group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
    }

    public void SetData(AchievementData data)
    {
        Data = data;
        var row = data.Row;
        var secret = row.Hidden && !data.IsEarned;
        if (icon is not null)
        {
            icon.Sprite = AchievementIcon.Of(row, secret);
        }

        goLock?.SetActive(!data.IsEarned);
        if (txtName is not null)
        {
            txtName.Value = secret ? AchievementTexts.HiddenText : row.Name;
        }

        if (txtText is not null)
        {
            txtText.Value = secret ? AchievementTexts.HiddenText : row.Text;
        }

        if (txtStatus is not null)
        {
            txtStatus.Value = data.IsEarned ? AchievementTexts.Earned(data.EarnedAt) : secret ? string.Empty : AchievementTexts.Reward(row);
        }

        if (group is not null)
        {
            group.Alpha = data.IsEarned ? 1f : LockedAlpha;
        }
    }
}
