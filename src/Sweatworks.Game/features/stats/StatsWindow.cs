/*
 * Draws the player's records, a progress bar per trainee and two history charts. InitCtrl looks up
 * the controls once; each opening then writes the records and bars at once, hides the charts and
 * starts reading the minute rows. Update polls that task and, when it has ended, passes the rows
 * to ShowHistory, which builds both series and shows the charts that have data. The field reading
 * links these steps: it is set in OnPreOpen and cleared in Update, so one read is drawn once.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Features.Season;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Season;
using Sweatworks.Logic.Features.Stats;
using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Ads;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Features.Stats;

/// <summary>
/// The statistics page, opened from the settings: charts of the income per second and the energy
/// earned over the player's days, read from the event log's minute rows off the main thread (the
/// page opens at once and draws them when the read is done), a bar per trainee for its day, and the
/// records as they are when it opens.
/// </summary>
public sealed class StatsWindow : BaseWindowWrapper<StatsWindow>
{
    public const string ClosePath = "Root/btnClose";
    public const string LabelsPath = "Root/txtLabels";
    public const string ValuesPath = "Root/txtValues";
    public const string SeasonPath = "Root/btnSeason";
    public const string StatusPath = "Root/txtStatus";
    public const string IncomeChartPath = "Root/IncomeChart";
    public const string EnergyChartPath = "Root/EnergyChart";
    public const string TraineesPath = "Root/Trainees";
    public const string ReadingText = "Reading your gym's history...";
    public const string NoHistoryText = "Play a few minutes and your gym's growth shows here.";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths =
    [
        ClosePath, LabelsPath, ValuesPath, SeasonPath, StatusPath, TraineesPath,
        .. StatsChartView.PanelPaths.Select(p => IncomeChartPath + "/" + p),
        .. StatsChartView.PanelPaths.Select(p => EnergyChartPath + "/" + p),
    ];

    private static readonly Color IncomeColor = Color.Hex("FF5A1F");
    private static readonly Color EnergyColor = Color.Hex("22A957");
    private static readonly Color Ink = Color.Hex("2B2D42");

    private Button? btnClose;
    private Text? txtLabels;
    private Text? txtValues;
    private Text? txtStatus;
    private StatsChartView? income;
    private StatsChartView? energy;
    private Transform? trainees;
    /// <summary>
    /// One entry per row built under the trainees node. The list only grows, and its index is also
    /// the index into the world list.
    /// </summary>
    private List<(Text Name, RectTransform Fill, Text Day)> bars = new();
    /// <summary>
    /// Null when no read is pending, either because there is no event history or because Update has
    /// already picked up the result.
    /// </summary>
    private Task<IReadOnlyList<MinuteSample>>? reading;

    public string Labels => txtLabels?.Value ?? string.Empty;

    public string Values => txtValues?.Value ?? string.Empty;

    public string Status => txtStatus?.Value ?? string.Empty;

    public StatsChartView? IncomeChart => income;

    public StatsChartView? EnergyChart => energy;

    /// <summary>Each trainee's bar: the name, how full (0 to 1) and the day written beside it.</summary>
    public IEnumerable<(string Name, float Fill, string Day)> Bars => bars.Select(b => (b.Name.Value, b.Fill.AnchorMax.X, b.Day.Value));

    /// <summary>Whether the history is still being read.</summary>
    public bool IsReading => reading is not null;

    /// <summary>Whole hours and minutes: "3 h 07 min", or only the minutes below an hour.</summary>
    public static string FormatPlayTime(double seconds) => PlayTimeText.Format(seconds);

    public void OnBtnClose() => CloseWindow();

    protected override void InitCtrl()
    {
        // A second run would add the click listeners again and drop the bars already built, so a
        // found close button marks the setup as done.
        if (btnClose is not null)
        {
            return;
        }

        bars = new List<(Text Name, RectTransform Fill, Text Day)>();
        btnClose = Util.GetChildControl<Button>(this, ClosePath);
        txtLabels = Util.GetChildControl<Text>(this, LabelsPath);
        txtValues = Util.GetChildControl<Text>(this, ValuesPath);
        txtStatus = Util.GetChildControl<Text>(this, StatusPath);
        income = new StatsChartView(Transform.Find(IncomeChartPath), IncomeColor);
        energy = new StatsChartView(Transform.Find(EnergyChartPath), EnergyColor);
        trainees = Transform.Find(TraineesPath);
        btnClose?.OnClick.AddListener(OnBtnClose);

        // The season's records, its finale and the way to the next season.
        Util.GetChildControl<Button>(this, SeasonPath)?.OnClick.AddListener(OnBtnSeason);
    }

    private void OnBtnSeason() => WindowMgr.Instance.OpenWindow<SeasonWindow>();

    protected override void OnPreOpen()
    {
        ShowRecords();
        ShowTrainees();
        // The charts stay hidden until ShowHistory has fresh data, so a reopened page does not
        // show the previous drawing while it reads.
        income?.SetActive(false);
        energy?.SetActive(false);
        var history = GameServices.Platform.EventHistory;
        // Without an event history this is null: the page shows the no-history text and Update has
        // nothing to wait for. Opening again replaces a task still pending, and that earlier
        // result is not drawn.
        reading = history?.ReadMinutesAsync();
        SetStatus(reading is null ? NoHistoryText : ReadingText);
    }

    protected override void Update()
    {
        // Polled each frame rather than continued from the task, so the scene is changed from
        // Update and not from the reading thread.
        if (reading is not { IsCompleted: true } done)
        {
            return;
        }

        // Cleared before drawing, so the next frame does not draw the same result again.
        reading = null;
        // Result is read only after success, because it would throw for a failed or cancelled
        // task. Those cases become an empty list.
        ShowHistory(done.IsCompletedSuccessfully ? done.Result : []);
    }

    private void ShowHistory(IReadOnlyList<MinuteSample> samples)
    {
        // Both series come from the same rows with at most as many slices as the chart has
        // columns. A null series means there is nothing to draw, and its panel stays hidden.
        var ips = ChartSeries.Build(samples, static s => s.Ips, StatsChartView.Columns);
        var earned = ChartSeries.Build(samples, static s => s.EnergyEarned, StatsChartView.Columns);
        if (ips is not null)
        {
            income?.Show(ips, static v => ToolMgr.GetCoinString(string.Empty, v, "/sec"));
        }

        if (earned is not null)
        {
            energy?.Show(earned, static v => ToolMgr.GetCoinString(v));
        }

        income?.SetActive(ips is not null);
        energy?.SetActive(earned is not null);
        // One drawable series is enough to clear the status; the no-history text needs both to be
        // missing.
        SetStatus(ips is null && earned is null ? NoHistoryText : string.Empty);
    }

    /// <summary>
    /// Labels and values go into two separate texts, so each record must add exactly one line to
    /// both. The numbers are read here on opening and are not refreshed while the page is up.
    /// </summary>
    private void ShowRecords()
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
        if (txtLabels is not null)
        {
            txtLabels.Value = labels.ToString();
        }

        if (txtValues is not null)
        {
            txtValues.Value = values.ToString();
        }
    }

    private void ShowTrainees()
    {
        var worlds = WorldMgr.Instance.WorldDataList;
        // Adds only the rows that are missing, so reopening reuses the existing ones and a longer
        // world list gets more.
        while (trainees is not null && bars.Count < worlds.Count)
        {
            bars.Add(NewBar(trainees));
        }

        for (var i = 0; i < bars.Count; i++)
        {
            // Rows share the height equally from the top down. With 4 rows, row 1 gets top 0.75
            // and bottom 0.5, and is placed from 0.53 to 0.72 after the margins. The two margins
            // take 0.06 together, so a row keeps a positive height only up to 16 rows.
            var top = 1f - ((float)i / bars.Count);
            var bottom = 1f - ((float)(i + 1) / bars.Count);
            // The row itself is not stored in the list; it is found as the parent of the name
            // label, which NewBar puts directly under it.
            if (bars[i].Name.Transform.Parent is RectTransform row)
            {
                StatsNodes.Place(row, new Vector2(0f, bottom + 0.03f), new Vector2(1f, top - 0.03f));
            }

            var trainee = i < worlds.Count ? worlds[i] : null;
            // At least 1, because it is the divisor of the fill below.
            var lastDay = Math.Max(1, RefDay.LastDayOf(i));
            // Zero stands for a trainee who is locked or absent, and selects the "not yet in the
            // gym" text and the hidden fill.
            var day = trainee is { IsUnlock: true } ? trainee.CurrentDayInfo.CurrentDay : 0;
            bars[i].Name.Value = trainee?.Data.PersonName ?? string.Empty;
            bars[i].Day.Value = day > 0 ? WorldMgr.Instance.GetWorldDec(trainee!.Id) + " " + day.ToString(CultureInfo.InvariantCulture) : "not yet in the gym";
            // The right anchor is the progress: day 15 of 60 gives 0.25. The clamp keeps a day
            // past the last one inside the bar. Bars reads its fill value back from this anchor.
            bars[i].Fill.AnchorMax = new Vector2(Math.Clamp((float)day / lastDay, 0f, 1f), 1f);
            bars[i].Fill.SceneObject.SetActive(day > 0);
        }
    }

    /// <summary>
    /// Lays out one row by fractions of its width: name up to 0.2, bar from 0.21 to 0.72, day from
    /// 0.73. The row first spans the whole parent; ShowTrainees gives it its place.
    /// </summary>
    private static (Text Name, RectTransform Fill, Text Day) NewBar(Transform parent)
    {
        var row = StatsNodes.Box(parent, "Trainee", Vector2.Zero, Vector2.One);
        var name = StatsNodes.Label(row, "txtName", Vector2.Zero, new Vector2(0.2f, 1f), 30, Ink, TextAnchor.MiddleLeft);
        var back = StatsNodes.Fill(row, "Bar", new Vector2(0.21f, 0.18f), new Vector2(0.72f, 0.82f), Color.White);
        back.Sprite = ObjectPool.GetSprite("Common", "barBack");
        back.Type = ImageType.Sliced;
        // A child of the bar's background, so its anchors count as fractions of the bar and not of
        // the row.
        var fill = StatsNodes.Fill(back.Transform, "Fill", Vector2.Zero, Vector2.One, Color.White);
        fill.Sprite = ObjectPool.GetSprite("Common", "barFill");
        fill.Type = ImageType.Sliced;
        var day = StatsNodes.Label(row, "txtDay", new Vector2(0.73f, 0f), Vector2.One, 28, IncomeColor, TextAnchor.MiddleRight);
        return (name, (RectTransform)fill.Transform, day);
    }

    private void SetStatus(string text)
    {
        if (txtStatus is not null)
        {
            txtStatus.Value = text;
        }
    }

    /// <summary>
    /// Adds one line to each builder so that the two columns stay level; a line break inside a
    /// label or value would shift the rows after it.
    /// </summary>
    private static void Line(StringBuilder labels, StringBuilder values, string label, string value)
    {
        labels.Append(label).Append('\n');
        values.Append(value).Append('\n');
    }
}
