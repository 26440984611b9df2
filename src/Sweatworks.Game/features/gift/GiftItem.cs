using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Items;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Gift;

namespace Sweatworks.Game.Features.Gift;

/// <summary>One gift's tile of the gift window: its reward and countdown length, marked while it is the current one and once taken.</summary>
[LayoutHost(typeof(GiftWindow), EachChildOf = GiftWindow.RewardPath)]
public sealed class GiftItem : Behaviour
{
    public const string IconPath = RewardTileFace.IconPath;
    public const string ValuePath = RewardTileFace.ValuePath;
    public const string UnitPath = RewardTileFace.UnitPath;
    public const string TimePath = "Time/Text";
    public const string CurrentPath = "IsCurrent";
    public const string TakenPath = "Taken";

    /// <summary>Every child path this tile looks up, for checking its layout.</summary>
    public static readonly string[] ControlPaths = [IconPath, ValuePath, UnitPath, TimePath, CurrentPath, TakenPath];

    private SceneObject? goCurrent;
    private SceneObject? goTaken;

    public GiftData? Data { get; private set; }

    /// <summary>Binds the tile to its gift; an empty gift is logged and leaves the tile unbound.</summary>
    public void Init(GiftData? data)
    {
        if (data is null)
        {
            Log.Error("data is null");
            return;
        }

        Data = data;
        goCurrent = Transform.Find(CurrentPath)?.SceneObject;
        goTaken = Transform.Find(TakenPath)?.SceneObject;
        var row = data.Data;
        RewardTileFace.Show(this, row.ImgName, row.Value, row.Unit);
        RewardTileFace.SetText(this, TimePath, string.Format(CultureInfo.InvariantCulture, "{0} MIN", row.Time));
        Send.RegisterMsg<GiftStateChangePayload>(OnGiftStateChange);
        GiftMgr.Instance.CurrentIdChange += OnCurrentIdChange;
        ShowState(data.State);
        OnCurrentIdChange(GiftMgr.Instance.CurrentId);
    }

    private void OnGiftStateChange(in GiftStateChangePayload payload)
    {
        if (ReferenceEquals(payload.Data, Data))
        {
            ShowState(payload.Data.State);
        }
    }

    private void ShowState(GiftState state) => goTaken?.SetActive(state == GiftState.Taken);

    private void OnCurrentIdChange(int id) => goCurrent?.SetActive(Data is not null && id == Data.Id);
}
