using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Items;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Sign;

namespace Sweatworks.Game.Features.Sign;

/// <summary>One day's tile of the sign-in window: its reward, "next" while it may be claimed, a tick once it is.</summary>
[LayoutHost(typeof(DailyWindow), EachChildOf = DailyWindow.RewardPath)]
public sealed class DailyItem : Behaviour
{
    public const string IconPath = RewardTileFace.IconPath;
    public const string ValuePath = RewardTileFace.ValuePath;
    public const string UnitPath = RewardTileFace.UnitPath;
    public const string DayPath = "Day/Text";
    public const string NextPath = "Next";
    public const string TakenPath = "Taken";

    /// <summary>Every child path this tile looks up, for checking its layout.</summary>
    public static readonly string[] ControlPaths = [IconPath, ValuePath, UnitPath, DayPath, NextPath, TakenPath];

    private SceneObject? goNext;
    private SceneObject? goTaken;

    public SignData? Data { get; private set; }

    /// <summary>Binds the tile to its day; an empty day is logged and leaves the tile unbound.</summary>
    public void Init(SignData? data)
    {
        if (data is null)
        {
            Log.Error("data is null");
            return;
        }

        Data = data;
        goNext = Transform.Find(NextPath)?.SceneObject;
        goTaken = Transform.Find(TakenPath)?.SceneObject;
        var row = data.Data;
        RewardTileFace.Show(this, row.ImgName, row.Value, row.Unit);
        RewardTileFace.SetText(this, DayPath, string.Format(CultureInfo.InvariantCulture, "Day {0}", row.Day));
        Send.RegisterMsg<SignStateChangePayload>(OnSignStateChange);
        ShowState(data.SignState);
    }

    private void OnSignStateChange(in SignStateChangePayload payload)
    {
        if (ReferenceEquals(payload.Data, Data))
        {
            ShowState(payload.Data.SignState);
        }
    }

    private void ShowState(SignState state)
    {
        goNext?.SetActive(state == SignState.CanSign);
        goTaken?.SetActive(state == SignState.Signed);
    }
}
