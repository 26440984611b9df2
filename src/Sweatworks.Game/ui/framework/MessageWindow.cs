using Sweatworks.Engine.UI;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.UI.Framework;

/// <summary>A pop-up that only tells the player something: its one button, "BtnYes", closes it.</summary>
public abstract class MessageWindow<T> : BaseWindowWrapper<T>
    where T : MessageWindow<T>
{
    public const string YesPath = "BtnYes";

    public void OnBtnYes() => CloseWindow();

    protected override void InitCtrl() => Util.GetChildControl<Button>(this, YesPath)?.OnClick.AddListener(OnBtnYes);
}
