using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Features.Guide;

namespace Sweatworks.Logic.RefData;

/// <summary>
/// One tutorial step. Rows below 1000 are the normal tutorial, rows from 1000 on the simplified one.
/// </summary>
public sealed class RefGuide : RefBase
{
    public static readonly Dictionary<int, RefGuide> cacheMap = new();

    static RefGuide() => StaticState.Register(static () => cacheMap.Clear());

    public int Id { get; private set; }

    /// <summary>Shown with the dimming mask, text and button copy; otherwise only the finger.</summary>
    public bool UseMask { get; private set; }

    public string Content { get; private set; } = string.Empty;

    /// <summary>Closes the open pop-ups when the step is shown.</summary>
    public bool CloseOtherUi { get; private set; }

    public int Stage { get; private set; }

    public GuideId GuideId { get; private set; }

    /// <summary>The largest stage over all rows (0 for an empty table).</summary>
    public static int MaxStage
    {
        get
        {
            var max = 0;
            foreach (var row in cacheMap.Values)
            {
                max = Math.Max(max, row.Stage);
            }

            return max;
        }
    }

    public override string GetFirstKeyName() => "Id";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Id = GetInt("Id", 0);
        UseMask = GetBool("UseMask");
        Content = GetString("Content");
        CloseOtherUi = GetBool("CloseOtherUi");
        Stage = GetInt("Stage", 0);
        GuideId = GetEnum<GuideId>("GuideId");
    }

    public static RefGuide? GetRef(int id) => FindRow(cacheMap, id);
}
