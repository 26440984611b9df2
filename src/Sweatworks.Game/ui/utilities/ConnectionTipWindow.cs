using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.UI.Utilities;

/// <summary>Tells the player the device is offline; its one button puts it away.</summary>
public sealed class ConnectionTipWindow : BaseWindowWrapper<ConnectionTipWindow>
{
    public const string ClosePath = "bg/btnClose";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [ClosePath];

    public void OnBtnClose() => CloseWindow();

    protected override void InitCtrl() => Util.GetChildControl<Button>(this, ClosePath)?.OnClick.AddListener(OnBtnClose);
}
