using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.CustomRole;

namespace Sweatworks.Game.Features.CustomRole;

/// <summary>One tab of the role window; its style type is set in the window's layout.</summary>
[LayoutHost(typeof(RoleWindow), EachChildOf = RoleWindow.TogglesPath)]
public sealed class ToggleItem : Behaviour
{
    public const string Atlas = "Common";
    public const string ChosenSprite = "bg_07_02";
    public const string NotChosenSprite = "bg_07";

    /// <summary>Every child path this tab looks up (none: the tab is its own button and background).</summary>
    public static readonly string[] ControlPaths = [];

#pragma warning disable SA1401 // authored on the layout, like the other configured components
    public CustomRoleType CustomRoleType;
#pragma warning restore SA1401

    private bool isChosen;
    private Image? image;
    private bool isInit;

    public bool IsChosen => isChosen;

    public void Init(RoleWindow window)
    {
        if (isInit)
        {
            return;
        }

        isInit = true;
        image = GetComponent<Image>();
        var type = CustomRoleType;
        GetComponent<Button>()?.OnClick.AddListener(() => window.ChooseType(type));
    }

    public void Choose(CustomRoleType type)
    {
        isChosen = type == CustomRoleType;
        if (image is not null)
        {
            image.Sprite = ObjectPool.GetSprite(Atlas, isChosen ? ChosenSprite : NotChosenSprite);
        }
    }
}
