using System.Globalization;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Logic.Core;

namespace Sweatworks.Desktop.Demo;

/// <summary>
/// The count of every tap on every row below it, written on its label. It is kept in the save file
/// and written when the game is left (quit, pause, focus lost), so it survives a restart.
/// </summary>
public sealed class TapTotal : Behaviour
{
    public const string SaveKey = "DemoTaps";

    public Text? Label { get; set; }

    public int Count { get; private set; }

    public void Add()
    {
        Count++;
        Show();
    }

    protected override void Start()
    {
        Count = GameStorage.HasStore ? Math.Max(0, GameStorage.Store.GetInt(SaveKey)) : 0;
        Show();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Save();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            Save();
        }
    }

    protected override void OnApplicationQuit() => Save();

    protected override void OnTreeCloned(CloneMap map) => Label = map.Resolve(Label);

    private void Save()
    {
        if (GameStorage.HasStore)
        {
            GameStorage.Store.SetInt(SaveKey, Count);
        }
    }

    private void Show()
    {
        if (Label is not null)
        {
            Label.Value = "Taps: " + Count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
