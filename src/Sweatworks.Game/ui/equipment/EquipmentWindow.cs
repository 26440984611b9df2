using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.UI.Equipment;

/// <summary>
/// Announces a newly earned piece of gear with its picture from the atlas "Big". Pieces earned by
/// the same level-up (a save whose stations already had levels) are shown one after the other, so
/// each is announced once.
/// </summary>
public sealed class EquipmentWindow : BaseWindowWrapper<EquipmentWindow>
{
    public const string ClosePath = "Root/btnClose";
    public const string IconPath = "Root/des/imgIcon";
    public const string IconAtlas = "Big";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [ClosePath, IconPath];

    // Not readonly: the window is copied from its template, and each copy needs a queue of its own.
    private Queue<string> waiting = new();
    private Button? btnClose;
    private Image? imgIcon;

    /// <summary>Announces <paramref name="icon"/>; nothing when the resource is missing.</summary>
    public static void Show(string icon) => Instance?.Open(icon);

    /// <summary>Opens the window showing sprite <paramref name="icon"/>; while it shows another piece, this one waits its turn.</summary>
    public void Open(string icon)
    {
        if (hasOpen)
        {
            waiting.Enqueue(icon);
            return;
        }

        WindowMgr.Instance.OpenWindow<EquipmentWindow>();
        ShowIcon(icon);
    }

    /// <summary>The picture shown now.</summary>
    public string? IconName => imgIcon?.Sprite?.Name;

    /// <summary>Pieces waiting to be shown after this one.</summary>
    public int WaitingCount => waiting.Count;

    public void OnBtnClose() => CloseWindow();

    /// <summary>Every way of closing (button, background, back key) moves on to the next waiting piece first.</summary>
    public override void CloseWindow()
    {
        if (waiting.TryDequeue(out var next))
        {
            ShowIcon(next);
            return;
        }

        base.CloseWindow();
    }

    protected override void InitCtrl()
    {
        imgIcon = Util.GetChildControl<Image>(this, IconPath);
        btnClose = Util.GetChildControl<Button>(this, ClosePath);
        btnClose?.OnClick.AddListener(OnBtnClose);
    }

    /// <summary>A copy shares the template's queue until it gets its own.</summary>
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        waiting = new Queue<string>();
    }

    private void ShowIcon(string icon)
    {
        if (imgIcon is not null)
        {
            imgIcon.Sprite = ObjectPool.GetSprite(IconAtlas, icon);
        }
    }
}
