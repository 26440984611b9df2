using System.Globalization;
using Sweatworks.Engine.Storage;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.Events;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Main;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Cosmetics;
using Sweatworks.Logic.Services.Platform;
using Xunit;

namespace Sweatworks.Game.Tests.UI.Main;

/// <summary>
/// The booted game with its main window, pressed and read by path the way a player sees it.
/// Stores can be seeded with station levels so the game starts on a chosen day.
/// </summary>
internal sealed class MainScreen : IDisposable
{
    public const string CommonContent = MainWindow.CommonContentPath;
    public const string GroupContent = MainWindow.GroupContentPath;
    public const string TapCount = MainWindow.TapCountPath;

    private MainScreen(TestGame game)
    {
        Game = game;
        Window = MainWindow.Instance ?? throw new InvalidOperationException("no main window:\n" + game.Dump());
        Assert.True(Window.hasOpen, "the main window did not open");
        game.StepFrames(2);
    }

    public TestGame Game { get; }

    public MainWindow Window { get; }

    /// <summary>The main screen of a player who has done the tutorial, or of one who meets it with <paramref name="tutorial"/>.</summary>
    public static MainScreen Boot(IPreferenceStore? store = null, PlatformServices? platform = null, bool tutorial = false, CosmeticFeatures? cosmetics = null) =>
        new(TestGame.Boot(store, platform: platform, tutorial: tutorial, cosmetics: cosmetics));

    /// <summary>A store whose trainee 0 has <paramref name="levels"/> station levels, filled from its last station backward, WarmUp left at 0.</summary>
    public static MemoryPreferenceStore StoreWithLevels(int levels)
    {
        var store = new MemoryPreferenceStore();
        SeedLevels(store, levels);
        return store;
    }

    public static void SeedLevels(IPreferenceStore store, int levels)
    {
        var caps = new (string Type, int Cap)[]
        {
            ("ChestPress", 150), ("SitUp", 150), ("IndoorCycling", 125), ("Yoga", 125), ("Squat", 100), ("JumpRope", 100),
            ("Treadmill", 100), ("WallPulley", 100), ("ThinWaist", 75), ("Dumbbell", 75), ("Stepper", 50),
        };
        var left = levels;
        foreach (var (type, cap) in caps)
        {
            var n = Math.Min(cap, left);
            if (n > 0)
            {
                store.SetInt("ExerciseLevel_Type" + type + "_Id0", n);
            }

            left -= n;
        }

        Assert.Equal(0, left);
    }

    /// <summary>The fewest levels of trainee 0 that put it on <paramref name="day"/>, read from the shipped day table.</summary>
    public static int LevelsForDay(int day)
    {
        if (day <= 1)
        {
            return 0;
        }

        // Rows: Index, Day, WorldId, Count, Need; a day's Need is the level total that ends it.
        foreach (var line in File.ReadLines(Path.Combine(TestGame.ContentPath, "refdata", "day.txt")).Skip(2))
        {
            var cells = line.Split('\t');
            if (cells.Length >= 5 && cells[2] == "0" && cells[1] == (day - 1).ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                return int.Parse(cells[4], System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        throw new ArgumentOutOfRangeException(nameof(day), day, "trainee 0 has no such day");
    }

    public Engine.Scene.Transform Find(string path) =>
        Window.Transform.Find(path) ?? throw new InvalidOperationException("no " + path + " under the main window");

    public bool Active(string path) => Find(path).SceneObject.ActiveInHierarchy;

    public string Text(string path) => Find(path).SceneObject.GetComponent<Text>()!.Value;

    public string? Sprite(string path) => Find(path).SceneObject.GetComponent<Image>()?.Sprite?.Name;

    /// <summary>Taps the element as a player would, failing when the tap does not reach its button; then runs one frame.</summary>
    public void Click(string path) => Click(Find(path));

    public void Click(Engine.Scene.Transform target)
    {
        // A first level of the first trainee's stations may announce new gear, a piece at a time; the player closes them.
        while (Sweatworks.Game.UI.Equipment.EquipmentWindow.Instance is { hasOpen: true } gear)
        {
            gear.OnBtnClose();
            Game.Step();
        }

        // Checked before the tap: a button may well hide itself when pressed.
        Engine.UI.AutoLayout.LayoutRebuilder.RebuildDirty();
        var centre = ((RectTransform)target).GetScreenRect().Center;
        var hits = new List<RaycastResult>();
        UiEventSystem.Current.RaycastAll(centre, hits);
        Assert.True(hits.Count > 0 && IsUnder(hits[0].SceneObject.Transform, target), "the tap at " + target.Name + " lands on " + (hits.Count > 0 ? hits[0].SceneObject.Name : "nothing"));
        UiEventSystem.Current.PressAt(centre);
        Game.Step();
    }

    private static bool IsUnder(Engine.Scene.Transform? t, Engine.Scene.Transform target)
    {
        for (; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Lets the list's own scroll finish (well within the first income second), then scrolls it to the top.</summary>
    public void ShowTopOfList()
    {
        Game.StepSeconds(0.55f);
        Find("Bottom/UpgradeMain/Upgrade/CommonUpgrade").SceneObject.GetComponent<ScrollRect>()!.VerticalNormalizedPosition = 1f;
        Game.Step();
    }

    public ExerciseData Station(int index) => WorldMgr.Instance.GetPersonData(0)!.ExerciseDataList[index];

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void Dispose() => Game.Dispose();
}
