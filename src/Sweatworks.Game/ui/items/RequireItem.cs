/*
 * Fills one condition chip from plain values handed to SetData, which looks up the child controls
 * on first use through Init and then overwrites name, level, colour and icon. The chip keeps no
 * condition data and listens to no messages, so it changes only when SetData is called again.
 */
using System.Globalization;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.UI.Items;

/// <summary>One unlock condition of a locked station: the station needed, its level, and whose it is.</summary>
[LayoutHost(MainWindow.UiPool, StationPanel.NotCompleteItemName, EachChildOf = ExerciseDataNotCompleteItem.RequirePath)]
public sealed class RequireItem : Behaviour
{
    public const string IconAtlas = "WorldIcon";

    public const string NamePath = "TxtName";
    public const string LevelPath = "TxtLevel";
    public const string WorldIconPath = "WorldIcon";

    /// <summary>Every child path a chip looks up, for checking the chips of its row's template.</summary>
    public static readonly string[] ControlPaths = [NamePath, LevelPath, WorldIconPath];

    private static readonly Color ReachedColor = Color.Hex("3DD56D");

    private Text? txtName;
    private Text? txtLevel;
    private Image? imgWorldIcon;
    /// <summary>
    /// Set before the lookups, which therefore run once; a child missing at that time stays null
    /// and its part is skipped.
    /// </summary>
    private bool isInit;

    public void Init()
    {
        if (isInit)
        {
            return;
        }

        isInit = true;
        txtName = Util.GetChildControl<Text>(this, NamePath);
        txtLevel = Util.GetChildControl<Text>(this, LevelPath);
        imgWorldIcon = Util.GetChildControl<Image>(this, WorldIconPath);
    }

    public void SetData(string name, int level, bool isReach, bool showIcon, string icon)
    {
        // Lets a caller fill a chip without calling Init first.
        Init();
        if (txtName is not null)
        {
            txtName.Value = name;
        }

        if (txtLevel is not null)
        {
            txtLevel.Value = level.ToString(CultureInfo.InvariantCulture);
            // Both colours are assigned, because a chip filled again with an unmet condition would
            // otherwise stay green.
            txtLevel.Color = isReach ? ReachedColor : Color.White;
        }

        if (imgWorldIcon is not null)
        {
            imgWorldIcon.SceneObject.SetActive(showIcon);
            // The icon name is used only when the icon is shown, so it does not matter otherwise.
            if (showIcon)
            {
                imgWorldIcon.Sprite = ObjectPool.GetSprite(IconAtlas, icon);
            }
        }
    }
}
