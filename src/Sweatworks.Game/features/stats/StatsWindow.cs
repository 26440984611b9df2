using System.Globalization;
using System.Text;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Features.Season;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Season;
using Sweatworks.Logic.Features.Stats;
using Sweatworks.Logic.Services.Ads;

namespace Sweatworks.Game.Features.Stats;

/// <summary>The statistics page, opened from the settings: the records as they are when it opens.</summary>
public sealed class StatsWindow : BaseWindowWrapper<StatsWindow>
{
    public const string ClosePath = "Root/btnClose";
    public const string LabelsPath = "Root/txtLabels";
    public const string ValuesPath = "Root/txtValues";
    public const string SeasonPath = "Root/btnSeason";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [ClosePath, LabelsPath, ValuesPath, SeasonPath];

    private Button? btnClose;
    private Text? txtLabels;
    private Text? txtValues;

    public string Labels => txtLabels?.Value ?? string.Empty;

    public string Values => txtValues?.Value ?? string.Empty;

    /// <summary>Whole hours and minutes: "3 h 07 min", or only the minutes below an hour.</summary>
    public static string FormatPlayTime(double seconds) => PlayTimeText.Format(seconds);

    public void OnBtnClose() => CloseWindow();

    protected override void InitCtrl()
    {
        if (btnClose is not null)
        {
            return;
        }

        btnClose = Util.GetChildControl<Button>(this, ClosePath);
        txtLabels = Util.GetChildControl<Text>(this, LabelsPath);
        txtValues = Util.GetChildControl<Text>(this, ValuesPath);
        btnClose?.OnClick.AddListener(OnBtnClose);

        // The season's records, its finale and the way to the next season.
        Util.GetChildControl<Button>(this, SeasonPath)?.OnClick.AddListener(OnBtnSeason);
    }

    private void OnBtnSeason() => WindowMgr.Instance.OpenWindow<SeasonWindow>();

    protected override void OnPreOpen()
    {
        var stats = PlayStatsMgr.Instance;
        var labels = new StringBuilder();
        var values = new StringBuilder();
        var season = SeasonMgr.Instance.Season;
        Line(labels, values, "Season", string.Create(CultureInfo.InvariantCulture, $"{season} (income {SeasonRules.MultiplierText(season)})"));
        Line(labels, values, "Play time", FormatPlayTime(TimeMgr.Instance.GameTotalTime));
        Line(labels, values, "Active days", TimeMgr.Instance.ActiveDays.ToString(CultureInfo.InvariantCulture));
        Line(labels, values, "Energy earned", ToolMgr.GetCoinString(stats.EnergyEarned));
        Line(labels, values, "Taps", stats.Taps.ToString(CultureInfo.InvariantCulture));
        Line(labels, values, "Best income", ToolMgr.GetCoinString(string.Empty, stats.BestIps, "/sec"));
        Line(labels, values, "Breaks watched", AdMediator.Instance.AdCount.ToString(CultureInfo.InvariantCulture));
        foreach (var trainee in WorldMgr.Instance.WorldDataList)
        {
            var day = trainee.IsUnlock
                ? WorldMgr.Instance.GetWorldDec(trainee.Id) + " " + trainee.CurrentDayInfo.CurrentDay.ToString(CultureInfo.InvariantCulture)
                : "not yet in the gym";
            Line(labels, values, trainee.Data.PersonName, day);
        }

        if (txtLabels is not null)
        {
            txtLabels.Value = labels.ToString();
        }

        if (txtValues is not null)
        {
            txtValues.Value = values.ToString();
        }
    }

    private static void Line(StringBuilder labels, StringBuilder values, string label, string value)
    {
        labels.Append(label).Append('\n');
        values.Append(value).Append('\n');
    }
}
