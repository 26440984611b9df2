using Sweatworks.Engine.UI;
using Sweatworks.Game.Core;
using Sweatworks.Game.UI.Framework;

namespace Sweatworks.Game.UI.Progress;

/// <summary>Tells the player the muscle build is done and the muscle trainee takes over; it only closes.</summary>
public sealed class MuscleWindow : BaseWindowWrapper<MuscleWindow>
{
    public const string YesPath = "BtnYes";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [YesPath];

    private Button? btnClose;

    public void OnBtnYes() => CloseWindow();

    protected override void InitCtrl()
    {
        btnClose = Util.GetChildControl<Button>(this, YesPath);
        btnClose?.OnClick.AddListener(OnBtnYes);
    }
}
