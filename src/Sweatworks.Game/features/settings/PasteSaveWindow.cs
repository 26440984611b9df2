using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Settings;

namespace Sweatworks.Game.Features.Settings;

/// <summary>
/// Asks before a pasted save replaces the game: what the save holds, and the two answers. Yes
/// hands it to the import (it loads at the next start, the current save kept as a backup); no
/// leaves everything as it was.
/// </summary>
public sealed class PasteSaveWindow : BaseWindowWrapper<PasteSaveWindow>, IOpenWith<PastedSave>
{
    public const string MessagePath = "Root/txtMessage";
    public const string ReplacePath = "Root/btnReplace";
    public const string KeepPath = "Root/btnKeep";
    public const string ResultPath = "Root/txtResult";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [MessagePath, ReplacePath, KeepPath, ResultPath];

    private Text? txtMessage;
    private Text? txtResult;
    private Button? btnReplace;
    private PastedSave? pasted;

    public string Message => txtMessage?.Value ?? string.Empty;

    public string Result => txtResult?.Value ?? string.Empty;

    public void Open(PastedSave arg)
    {
        pasted = arg;
        WindowMgr.Instance.OpenWindow(WindowName);
    }

    public void OnBtnReplace()
    {
        if (pasted is null)
        {
            return;
        }

        var staged = SaveTextTransfer.Replace(pasted, out var message);
        pasted = null;
        SetText(txtResult, message);
        if (btnReplace is not null)
        {
            btnReplace.Interactable = !staged;
        }
    }

    public void OnBtnKeep() => CloseWindow();

    protected override void InitCtrl()
    {
        txtMessage = Util.GetChildControl<Text>(this, MessagePath);
        txtResult = Util.GetChildControl<Text>(this, ResultPath);
        btnReplace = Util.GetChildControl<Button>(this, ReplacePath);
        btnReplace?.OnClick.AddListener(OnBtnReplace);
        Util.GetChildControl<Button>(this, KeepPath)?.OnClick.AddListener(OnBtnKeep);
    }

    protected override void OnPreOpen()
    {
        SetText(txtMessage, pasted is null ? string.Empty : "This save holds: " + SaveTextTransfer.Describe(pasted.Header) + "\nReplace your game with it? Your current save is kept as a backup.");
        SetText(txtResult, string.Empty);
        if (btnReplace is not null)
        {
            btnReplace.Interactable = pasted is not null;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
