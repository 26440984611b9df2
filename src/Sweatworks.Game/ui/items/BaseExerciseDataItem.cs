using System.Globalization;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.UI.Items;

/// <summary>
/// What every station row of the common list shows: name, icon and income. Rows are pooled, so
/// <see cref="Init"/> may run many times (it finds its controls once) and every <see cref="Open"/>
/// is paired with a <see cref="Close"/> that leaves no subscription behind.
/// </summary>
public abstract class BaseExerciseDataItem : Behaviour
{
    public const string LockedIconAtlas = "Common";
    public const string LockedIconSprite = "iconLock";

    /// <summary>Shown instead of a station's name while its trainee is not bought yet.</summary>
    public const string LockedName = "???";

    public const string NamePath = "Title";
    public const string IpsPath = "TxtIps";
    public const string IconPath = "icn";

    /// <summary>The child paths every station row looks up, for checking its templates; rows add their own.</summary>
    public static readonly string[] ControlPaths = [NamePath, IpsPath, IconPath];

    protected Text? txtName;
    protected Text? txtIps;
    protected Image? imgIcon;
    protected ExerciseData? data;

    private readonly BroadcastCallBack<WorldUnlockPayload> onWorldUnlock;
    private readonly BroadcastCallBack<NumberNotationChangePayload> onNotationChange;

    protected BaseExerciseDataItem()
    {
        onWorldUnlock = OnWorldUnlock;
        onNotationChange = OnNotationChange;
    }

    public ExerciseData? Data => data;

    public virtual void Init()
    {
        txtName = Util.GetChildControl<Text>(this, NamePath);
        txtIps = Util.GetChildControl<Text>(this, IpsPath);
        imgIcon = Util.GetChildControl<Image>(this, IconPath);
    }

    public virtual void Open(ExerciseData exerciseData)
    {
        data = exerciseData;
        RefreshData();
        InitMsg();
        RefreshIcon();
    }

    public virtual void InitMsg()
    {
        Send.RegisterMsg<WorldUnlockPayload>(onWorldUnlock);
        Send.RegisterMsg<NumberNotationChangePayload>(onNotationChange);
    }

    public virtual void ClearMsg()
    {
        Send.UnregisterMsg<WorldUnlockPayload>(onWorldUnlock);
        Send.UnregisterMsg<NumberNotationChangePayload>(onNotationChange);
    }

    public virtual void Close() => ClearMsg();

    public virtual void RefreshData()
    {
        if (data is not null && txtIps is not null)
        {
            txtIps.SetValue(ToolMgr.CoinText("+", data.GetIps(), "/sec"));
        }
    }

    public virtual Button? GetUpgradeBtn() => null;

    public bool CanUpgrade() => data?.CurrentUpgradeInfo.CanUpgrade == true;

    /// <summary>The sprite of a station: atlas "world{n}" of its trainee, named by type number and name ("3Dumbbell").</summary>
    public static string IconAtlas(ExerciseData station) =>
        "world" + (station.WorldData.Id + 1).ToString(CultureInfo.InvariantCulture);

    public static string IconName(ExerciseData station) =>
        ((int)station.Data.Type).ToString(CultureInfo.InvariantCulture) + station.Data.UpgradeName;

    /// <summary>A station's name as every row and chip shows it: a locked trainee's stations stay a mystery.</summary>
    public static string ShownName(ExerciseData station) => station.WorldData.IsUnlock ? station.Data.UpgradeName : LockedName;

    protected void RefreshIcon()
    {
        if (data is null)
        {
            return;
        }

        // A pooled row still carries the station it showed last; a locked trainee's row must not keep it.
        var unlocked = data.WorldData.IsUnlock;
        if (txtName is not null)
        {
            txtName.Value = ShownName(data);
        }

        if (imgIcon is not null)
        {
            imgIcon.Sprite = unlocked
                ? ObjectPool.GetSprite(IconAtlas(data), IconName(data))
                : ObjectPool.GetSprite(LockedIconAtlas, LockedIconSprite);
        }
    }

    // The amounts are written again in the notation just chosen.
    private void OnNotationChange(in NumberNotationChangePayload payload) => RefreshData();

    private void OnWorldUnlock(in WorldUnlockPayload payload)
    {
        if (data is not null && ReferenceEquals(payload.Data, data.WorldData))
        {
            RefreshIcon();
        }
    }
}
