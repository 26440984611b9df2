/*
 * Runs a prefab provider against real files in a temporary content folder, to pin down which
 * resource names it answers and which it leaves alone.
 */
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Tests.Storage;
using Sweatworks.Engine.UI.Layout;

namespace Sweatworks.Engine.Tests.UI;

public sealed class UiLayoutPrefabProviderTests
{
    [Fact]
    public void A_resource_folder_is_served_from_its_own_content_folder_whatever_the_letter_case_of_the_request()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "ui", "Prefab"));
        File.WriteAllText(Path.Combine(folder.Path, "ui", "Prefab", "FlyDiamond.json"), "{ \"name\": \"FlyDiamond\" }");
        File.WriteAllText(Path.Combine(folder.Path, "ui", "Win_A.json"), "{ \"name\": \"Win_A\" }");
        _ = new UiFixture(); // a fresh host: no providers, no cached templates
        using var root = ContentRoot.Use(folder.Path);
        var loader = new UiLayoutLoader(UiComponentRegistry.CreateDefault());
        // Requests under the first prefix are looked up in the second folder, so
        // Prefab/UI/FlyDiamond has to reach ui/Prefab/FlyDiamond.json.
        Resources.AddPrefabProvider(new UiLayoutPrefabProvider(loader, "Prefab/ui/", "ui/Prefab/"));

        Assert.Equal("FlyDiamond", Resources.Load("Prefab/UI/FlyDiamond")?.Name);
        Assert.Equal("FlyDiamond", Resources.Load("Prefab/ui/FlyDiamond")?.Name);

        // Only its own folder: the windows next to it and the folder itself are someone else's.
        Assert.Null(Resources.Load("ui/Win_A"));
        // Win_A.json does exist, but one level up in ui, so null shows the lookup stays inside
        // ui/Prefab.
        Assert.Null(Resources.Load("Prefab/ui/Win_A"));
    }
}
