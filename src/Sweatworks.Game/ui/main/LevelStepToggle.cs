/*
 * Shows and advances the purchase step held in the static MainWindow.AllUpgradeCount: a press
 * moves it on and Refresh rewrites the label from it, so code that changes the value elsewhere
 * must call Refresh itself.
 */
using System.Globalization;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Game.UI.Main;

/// <summary>The station list's x1/x10/max toggle: how many levels one press of a level-up button buys.</summary>
public sealed class LevelStepToggle
{
    private readonly Text? txtTapCount;

    public LevelStepToggle(Transform root)
    {
        Button = Util.GetChildControl<Button>(root, MainWindow.TapCountPath);
        txtTapCount = Util.GetChildControl<Text>(root, MainWindow.TapCountTextPath);
        // The label is not written here, so it keeps the layout's text until the first Refresh or
        // press.
        Button?.OnClick.AddListener(OnBtnTapCount);
    }

    public Button? Button { get; }

    /// <summary>Writes the choice on the toggle.</summary>
    public void Refresh()
    {
        if (txtTapCount is null)
        {
            return;
        }

        switch (MainWindow.AllUpgradeCount)
        {
            case UpgradeCount.One:
                txtTapCount.Value = "x 1";
                break;
            case UpgradeCount.Ten:
                txtTapCount.Value = "x 10";
                break;
            case UpgradeCount.Max:
                txtTapCount.Value = "Max";
                break;
            // An unlisted value is only logged, and the label keeps its previous text.
            default:
                Engine.Diagnostics.Log.Error("not add type: " + ((int)MainWindow.AllUpgradeCount).ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    private void OnBtnTapCount()
    {
        // Wraps through 0, 1 and 2, as (2 + 1) % 3 = 0; a choice with a value of 3 or more would
        // never be reached by pressing.
        MainWindow.AllUpgradeCount = (UpgradeCount)(((int)MainWindow.AllUpgradeCount + 1) % 3);
        Refresh();
        UploadRecordMgr.Instance.UploadEarlyData(5);
    }
}
