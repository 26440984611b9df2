using System.Globalization;
using System.Numerics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Stats;

namespace Sweatworks.Game.Features.Stats;

/// <summary>
/// One chart panel of the statistics page: a column per slice of the player's minutes, the top and
/// bottom values at its side, the scale it is drawn on, the first and last day under it, and a thin
/// mark where each new day starts.
/// </summary>
public sealed class StatsChartView
{
    public const int Columns = 60;
    public const string ScalePath = "txtScale";
    public const string MaxPath = "txtMax";
    public const string MinPath = "txtMin";
    public const string PlotPath = "Plot";
    public const string StartPath = "txtStart";
    public const string EndPath = "txtEnd";

    /// <summary>Every child path a chart panel looks up, below the panel's own path.</summary>
    public static readonly string[] PanelPaths = [ScalePath, MaxPath, MinPath, PlotPath, StartPath, EndPath];

    // A column leaves this much of its slot empty on each side.
    private const float Gap = 0.12f;

    private static readonly Color DayMark = new(0.17f, 0.18f, 0.26f, 0.25f);

    private readonly SceneObject? panel;
    private readonly Text? txtScale;
    private readonly Text? txtMax;
    private readonly Text? txtMin;
    private readonly Text? txtStart;
    private readonly Text? txtEnd;
    private readonly Image[] columns = new Image[Columns];
    private readonly List<Image> marks = new();
    private readonly Transform? plot;

    public StatsChartView(Transform? root, Color color)
    {
        panel = root?.SceneObject;
        txtScale = Util.GetChildControl<Text>(root, ScalePath);
        txtMax = Util.GetChildControl<Text>(root, MaxPath);
        txtMin = Util.GetChildControl<Text>(root, MinPath);
        txtStart = Util.GetChildControl<Text>(root, StartPath);
        txtEnd = Util.GetChildControl<Text>(root, EndPath);
        plot = root?.Find(PlotPath);
        for (var c = 0; plot is not null && c < Columns; c++)
        {
            columns[c] = StatsNodes.Fill(plot, "Column", Vector2.Zero, Vector2.Zero, color);
        }
    }

    /// <summary>The columns as drawn, 0 to 1 of the plot's height; for tests and the page's own checks.</summary>
    public IReadOnlyList<Image> ColumnImages => columns;

    public string ScaleText => txtScale?.Value ?? string.Empty;

    public string MaxText => txtMax?.Value ?? string.Empty;

    public void SetActive(bool active) => panel?.SetActive(active);

    /// <summary>Draws <paramref name="series"/>, its amounts written by <paramref name="format"/>.</summary>
    public void Show(ChartSeries series, Func<double, string> format)
    {
        var count = series.Heights.Count;
        for (var c = 0; c < Columns; c++)
        {
            var column = columns[c];
            if (column is null)
            {
                continue;
            }

            column.SceneObject.SetActive(c < count);
            if (c < count && column.Transform is RectTransform rect)
            {
                var height = Math.Max(0.01f, series.Heights[c]);
                StatsNodes.Place(rect, new Vector2((c + Gap) / count, 0f), new Vector2((c + 1 - Gap) / count, height));
            }
        }

        ShowDayMarks(series);
        SetText(txtScale, series.IsLog ? "log scale" : string.Empty);
        SetText(txtMax, format(series.Max));
        SetText(txtMin, series.IsLog ? format(series.Min) : "0");
        SetText(txtStart, DayText(series.Days[0]));
        SetText(txtEnd, DayText(series.Days[^1]));
    }

    private void ShowDayMarks(ChartSeries series)
    {
        var used = 0;
        for (var c = 1; plot is not null && c < series.Days.Count; c++)
        {
            if (series.Days[c] == series.Days[c - 1])
            {
                continue;
            }

            if (used == marks.Count)
            {
                marks.Add(StatsNodes.Fill(plot, "DayMark", Vector2.Zero, Vector2.Zero, DayMark));
            }

            var x = (float)c / series.Days.Count;
            var mark = marks[used++];
            mark.SceneObject.SetActive(true);
            if (mark.Transform is RectTransform rect)
            {
                StatsNodes.Place(rect, new Vector2(x - 0.002f, 0f), new Vector2(x + 0.002f, 1f));
            }
        }

        for (var i = used; i < marks.Count; i++)
        {
            marks[i].SceneObject.SetActive(false);
        }
    }

    private static string DayText(int day) => day > 0 ? string.Create(CultureInfo.InvariantCulture, $"day {day}") : string.Empty;

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
