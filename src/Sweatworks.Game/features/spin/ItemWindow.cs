/*
 * Shows the reward of one spin and hands it over through a SpinPrize. Open loads the prize first,
 * fills the icon and texts from it, and then has WindowMgr open the window, where OnPreOpen hides
 * the claim button and starts its delay. The plain button goes through Collect, the advertisement
 * button through the prize's break with CloseWindow as its callback. Closing runs OnPreClose,
 * which calls Take for a result not yet taken.
 */
using System.Globalization;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Spin;
using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Game.Features.Spin;

/// <summary>
/// The result of a spin: the <see cref="SpinPrize"/>, taken once with the plain button (shown after
/// a moment) or times over for an advertisement. A result is never lost: closing the window any
/// other way takes it once.
/// </summary>
public sealed class ItemWindow : BaseWindowWrapper<ItemWindow>
{
    public const string IconAtlas = "Common";
    public const string ClaimDoublePath = "BtnClaimDouble";
    public const string ClaimPath = "BtnClaim";
    public const string IconPath = "icn";
    public const string EnergyPath = "ImgEnergy";
    public const string ValuePath = "txtValue";
    public const string UnitPath = "txtUnit";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [ClaimDoublePath, ClaimPath, IconPath, EnergyPath, ValuePath, UnitPath];

    private Button? btnClaim;
    private Image? imgIcon;
    private SceneObject? goEnergy;
    private Text? txtValue;
    private Text? txtUnit;
    private AdButton? adButton;
    private DelayedShow? claimDelay;
    /// <summary>
    /// Set in InitCtrl, the same method that wires the advertisement button, so it is filled before
    /// a click can reach OnBtnAd.
    /// </summary>
    private Action? closeAfterBreak;
    private readonly SpinPrize prize = new();

    /// <summary>The slot shown.</summary>
    public RefSpin? Row => prize.Row;

    /// <summary>Shows <paramref name="spinRow"/>'s reward, then opens.</summary>
    public void Open(RefSpin spinRow)
    {
        // Must come before the reads of IsEnergy and Energy below, which describe the row the
        // prize holds.
        prize.Open(spinRow);
        if (imgIcon is not null)
        {
            imgIcon.Sprite = ObjectPool.GetSprite(IconAtlas, spinRow.ImgName);
        }

        var energy = prize.IsEnergy;
        goEnergy?.SetActive(energy);
        if (txtValue is not null)
        {
            // Energy is shown as the amount the prize works out, other rewards as the row's plain
            // number.
            txtValue.Value = energy
                ? ToolMgr.GetCoinString(prize.Energy)
                : spinRow.Value.ToString(CultureInfo.InvariantCulture);
        }

        if (txtUnit is not null)
        {
            txtUnit.Value = energy ? string.Format(CultureInfo.InvariantCulture, "x{0} sec", spinRow.Value) : spinRow.Unit;
            // Only a reward that is not energy shows its unit; for energy the energy picture is
            // shown instead.
            txtUnit.SceneObject.SetActive(!energy);
        }

        WindowMgr.Instance.OpenWindow<ItemWindow>();
    }

    public void OnBtnClaim() => Collect();

    public void OnBtnAd() => prize.TryWatchBreak(closeAfterBreak!);

    protected override void InitCtrl()
    {
        btnClaim = Util.GetChildControl<Button>(this, ClaimPath);
        imgIcon = Util.GetChildControl<Image>(this, IconPath);
        goEnergy = Transform.Find(EnergyPath)?.SceneObject;
        txtValue = Util.GetChildControl<Text>(this, ValuePath);
        txtUnit = Util.GetChildControl<Text>(this, UnitPath);
        btnClaim?.OnClick.AddListener(OnBtnClaim);
        adButton = new AdButton(Util.GetChildControl<Button>(this, ClaimDoublePath), OnBtnAd);
        claimDelay = new DelayedShow(ShowClaim);
        closeAfterBreak = CloseWindow;
    }

    protected override void OnPreOpen()
    {
        adButton?.Refresh();
        // Hidden on each opening, since the window is reused and an earlier ShowClaim may have
        // left the button visible.
        btnClaim?.SceneObject.SetActive(false);
        claimDelay?.Start();
        DataStatistics.Instance.AdAppear(ADType.SpinDoubleGet);
    }

    protected override void InitMsg() => adButton?.Listen();

    protected override void ClearMsg() => adButton?.StopListening();

    protected override void OnPreClose()
    {
        // Stops a pending ShowClaim from running once the window is closing.
        claimDelay?.Cancel();
        // Also reached after Collect has taken the prize, so Take has to tolerate a second call.
        prize.Take();
    }

    private void ShowClaim() => btnClaim?.SceneObject.SetActive(true);

    private void Collect()
    {
        if (prize.Take())
        {
            CloseWindow();
        }
    }
}
