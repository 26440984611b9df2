using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.UI.Notice;

/// <summary>
/// Tells the player, once, that their save had a problem this session: an unreadable file that was
/// kept aside while a new game started, or a save that cannot be written. Losing progress silently
/// is the one thing a player never forgives.
/// </summary>
public sealed class SaveNoticeWindow : BaseWindowWrapper<SaveNoticeWindow>
{
    public const string MessagePath = "Root/txtMessage";
    public const string ClosePath = "Root/btnClose";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [MessagePath, ClosePath];

    private Text? txtMessage;
    private Button? btnClose;

    /// <summary>Shows the save problem the host reported, if any, and forgets it so it is shown once.</summary>
    public static void ShowPending()
    {
        var message = GameStorage.SaveProblem;
        if (message is null)
        {
            return;
        }

        GameStorage.SaveProblem = null;
        WindowMgr.Instance.OpenWindow<SaveNoticeWindow>();
        Instance?.Show(message);
    }

    public string Message => txtMessage?.Value ?? string.Empty;

    public void OnBtnClose() => CloseWindow();

    /// <summary>Stays up: it is on the tips layer above every pop-up, and one opening beneath it (the offline offer) must not hide it.</summary>
    public override void OnCover()
    {
    }

    protected override void InitCtrl()
    {
        if (txtMessage is not null)
        {
            return;
        }

        txtMessage = Util.GetChildControl<Text>(this, MessagePath);
        btnClose = Util.GetChildControl<Button>(this, ClosePath);
        btnClose?.OnClick.AddListener(OnBtnClose);
    }

    private void Show(string message)
    {
        InitCtrl();
        if (txtMessage is not null)
        {
            txtMessage.Value = message;
        }
    }
}
