/*
 * Shows a season's records and leads the player through a two-step start of the next season.
 * OnPreOpen calls ShowFinale, which fills every text from SeasonMgr and shows the start button
 * only when the finale has been seen. IsAsking is the state that gives the start button its
 * meaning: the first press goes to ShowQuestion, the second calls StartNextSeason. The back button
 * returns to ShowFinale, which clears the state again. InitCtrl has to run before any of these,
 * because a control that is still null is skipped silently.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Season;

namespace Sweatworks.Game.Features.Season;

/// <summary>
/// A season's finale: the season's records and the way to the next season, which asks once, with
/// what it keeps and what it resets, before it starts. Opened by the finale and from the statistics page.
/// </summary>
public sealed class SeasonWindow : BaseWindowWrapper<SeasonWindow>
{
    public const string ClosePath = "Root/btnClose";
    public const string TitlePath = "Root/title/txtTitle";
    public const string HeadlinePath = "Root/txtHeadline";
    public const string LabelsPath = "Root/txtLabels";
    public const string ValuesPath = "Root/txtValues";
    public const string NotePath = "Root/txtNote";
    public const string StartPath = "Root/BtnStart";
    public const string StartTextPath = "Root/BtnStart/Text";
    public const string BackPath = "Root/BtnBack";

    /// <summary>What the confirmation says a new season keeps and resets.</summary>
    public const string KeptText = "Kept: your Diamonds, decorations, outfits and looks, statistics, settings and the tutorial.";
    public const string ResetText = "Reset: every trainee, station, day, upgrade line and piece of equipment, and the energy.";

    // The start button stands in the middle alone, and beside NOT NOW while asking.
    private static readonly Vector2 StartAlone = new(0f, 60f);
    private static readonly Vector2 StartBesideBack = new(170f, 60f);

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [ClosePath, TitlePath, HeadlinePath, LabelsPath, ValuesPath, NotePath, StartPath, StartTextPath, BackPath];

    private Button? btnClose;
    private Button? btnStart;
    private Button? btnBack;
    private Text? txtTitle;
    private Text? txtHeadline;
    private Text? txtLabels;
    private Text? txtValues;
    private Text? txtNote;
    private Text? txtStart;

    /// <summary>True while the window asks to confirm the new season.</summary>
    public bool IsAsking { get; private set; }

    /// <summary>
    /// This and the three properties below read back what is on screen, and give an empty string
    /// while their control is missing.
    /// </summary>
    public string Headline => txtHeadline?.Value ?? string.Empty;

    public string Labels => txtLabels?.Value ?? string.Empty;

    public string Values => txtValues?.Value ?? string.Empty;

    public string Note => txtNote?.Value ?? string.Empty;

    /// <summary>The start button: on the finale it asks, while asking it starts the season.</summary>
    public void OnBtnStart()
    {
        // ShowQuestion sets IsAsking, so it takes a second, separate press to get past this
        // branch.
        if (!IsAsking)
        {
            ShowQuestion();
            return;
        }

        // Read before the start, so that the message below counts from the season being left:
        // leaving season 2 announces season 3, whatever the manager holds by then.
        var season = SeasonMgr.Instance.Season;
        // A null result means the season was started; anything else is the reason it was not. In
        // that case the note shows the reason, IsAsking stays true and both buttons stay, so the
        // player can try again or go back.
        if (SeasonMgr.Instance.StartNextSeason() is { } problem)
        {
            if (txtNote is not null)
            {
                txtNote.Value = problem;
            }

            return;
        }

        // The game boots again on the new season; until then this run's memory is stale and shows that.
        if (txtHeadline is not null)
        {
            txtHeadline.Value = string.Create(CultureInfo.InvariantCulture, $"Season {season + 1} is saved. Starting it…");
        }

        // With both buttons gone the season can't be started a second time from here, although
        // IsAsking is still true. The next ShowFinale puts the view right.
        btnStart?.SceneObject.SetActive(false);
        btnBack?.SceneObject.SetActive(false);
    }

    public void OnBtnBack() => ShowFinale();

    public void OnBtnClose() => CloseWindow();

    protected override void InitCtrl()
    {
        // A close button already found means the listeners are in place. Adding them twice would
        // run OnBtnStart twice for one press, the first call asking and the second confirming at
        // once.
        if (btnClose is not null)
        {
            return;
        }

        btnClose = Util.GetChildControl<Button>(this, ClosePath);
        btnStart = Util.GetChildControl<Button>(this, StartPath);
        btnBack = Util.GetChildControl<Button>(this, BackPath);
        txtTitle = Util.GetChildControl<Text>(this, TitlePath);
        txtHeadline = Util.GetChildControl<Text>(this, HeadlinePath);
        txtLabels = Util.GetChildControl<Text>(this, LabelsPath);
        txtValues = Util.GetChildControl<Text>(this, ValuesPath);
        txtNote = Util.GetChildControl<Text>(this, NotePath);
        txtStart = Util.GetChildControl<Text>(this, StartTextPath);
        btnClose?.OnClick.AddListener(OnBtnClose);
        btnStart?.OnClick.AddListener(OnBtnStart);
        btnBack?.OnClick.AddListener(OnBtnBack);
    }

    /// <summary>
    /// Each opening begins at the finale view, so a question left open at the last closing can't
    /// turn the next first press into a start.
    /// </summary>
    protected override void OnPreOpen() => ShowFinale();

    private void ShowFinale()
    {
        // Resets everything ShowQuestion changes: the state, the five texts, the start button's
        // label and place, and the back button.
        IsAsking = false;
        var seasons = SeasonMgr.Instance;
        var complete = seasons.FinaleSeen;
        var number = seasons.Season.ToString(CultureInfo.InvariantCulture);
        var labels = new StringBuilder();
        var values = new StringBuilder();
        // Labels and values are two separate texts whose rows match only by their line breaks, so
        // a row has to be added to both, in the same order.
        Line(labels, values, "Time played", PlayTimeText.Format(seasons.PlayTime));
        Line(labels, values, "Energy earned", ToolMgr.GetCoinString(seasons.EnergyEarned));
        Line(labels, values, "Breaks watched", seasons.BreaksWatched.ToString(CultureInfo.InvariantCulture));
        Line(labels, values, "Diamonds earned", seasons.DiamondsEarned.ToString(CultureInfo.InvariantCulture));
        Line(labels, values, "Diamonds spent", seasons.DiamondsSpent.ToString(CultureInfo.InvariantCulture));
        Line(labels, values, "Income bonus", SeasonRules.MultiplierText(seasons.Season));
        Set(txtTitle, complete ? "SEASON " + number + " COMPLETE" : "SEASON " + number);
        Set(txtHeadline, complete
            ? "Every trainee is on their last day and every station is maxed. Well done!"
            : "Bring every trainee to their last day and every station to its cap to finish the season.");
        Set(txtLabels, labels.ToString());
        Set(txtValues, values.ToString());
        var next = seasons.Season + 1;
        Set(txtNote, complete
            ? string.Create(CultureInfo.InvariantCulture, $"Season {next} starts the gym again with income {SeasonRules.MultiplierText(next)} for good.")
            : string.Empty);
        Set(txtStart, string.Create(CultureInfo.InvariantCulture, $"START SEASON {next}"));
        // An unfinished season shows its records but no start button, which keeps the player from
        // reaching the question.
        btnStart?.SceneObject.SetActive(complete);
        PlaceStart(StartAlone);
        btnBack?.SceneObject.SetActive(false);
    }

    private void ShowQuestion()
    {
        // Set before the texts change; from here on a press of the start button is the
        // confirmation.
        IsAsking = true;
        var next = SeasonMgr.Instance.Season + 1;
        Set(txtTitle, string.Create(CultureInfo.InvariantCulture, $"START SEASON {next}?"));
        Set(txtHeadline, string.Create(CultureInfo.InvariantCulture, $"Season {next}: income {SeasonRules.MultiplierText(next)} for good. A copy of this season is kept beside the save."));
        // The kept and reset lists take the place of the record labels, so the values beside them
        // are emptied below.
        Set(txtLabels, KeptText + "\n\n" + ResetText);
        Set(txtValues, string.Empty);
        Set(txtNote, "This cannot be undone in the game.");
        Set(txtStart, "YES, START");
        // Makes room for the back button shown next. The start button itself is not activated
        // here, as only a finished season's finale view, where it is already visible, leads to
        // this point.
        PlaceStart(StartBesideBack);
        btnBack?.SceneObject.SetActive(true);
    }

    private void PlaceStart(Vector2 position)
    {
        // Does nothing when the button is missing or has no RectTransform.
        if (btnStart?.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = position;
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private static void Line(StringBuilder labels, StringBuilder values, string label, string value)
    {
        // Neither string may contain a line break of its own, or the rows after it would shift
        // against the other column.
        labels.Append(label).Append('\n');
        values.Append(value).Append('\n');
    }
}
