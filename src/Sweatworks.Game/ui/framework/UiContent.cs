using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.UI.Layout;
using Sweatworks.Game.Features.CustomRole;
using Sweatworks.Game.UI.Effects;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features;
using Sweatworks.Logic.Features.CustomRole;

namespace Sweatworks.Game.UI.Framework;

/// <summary>
/// Teaches the asset loader to build the game's interface from layout files: windows and the
/// interface root under "ui/", and the interface templates (mask, close button, pooled icons and
/// rows) under "Prefab/ui/" from the files in ui/Prefab/. Layout files may name the toolkit's
/// components, the window settings, every window class by its name and the interface effects.
/// The economy's requests to the interface are answered from here too.
/// </summary>
public static class UiContent
{
    /// <summary>The resource folder of interface templates and the content folder that holds them.</summary>
    public const string TemplateFolder = "Prefab/ui/";
    public const string TemplateContentFolder = "ui/Prefab/";

    private static bool installed;

    static UiContent() => StaticState.Register(static () => installed = false);

    /// <summary>Registers the layout providers once per boot (a static-state reset forgets them).</summary>
    public static void Install()
    {
        if (installed)
        {
            return;
        }

        installed = true;
        var loader = new UiLayoutLoader(CreateRegistry(), Atlases.GetSprite);
        Resources.AddPrefabProvider(new UiLayoutPrefabProvider(loader));
        Resources.AddPrefabProvider(new UiLayoutPrefabProvider(loader, TemplateFolder, TemplateContentFolder));
        EconomyHooks.Windows ??= new EconomyWindows();
        FeatureHooks.Windows ??= new FeatureWindows();
    }

    /// <summary>The component kinds the game's layout files may name.</summary>
    public static UiComponentRegistry CreateRegistry()
    {
        var registry = UiComponentRegistry.CreateDefault();
        registry.Register<WindowInfo>("WindowInfo")
            .Enum<WindowType>("windowType", (c, v) => c.windowType = v)
            .Enum<OpenAnimType>("animType", (c, v) => c.animType = v)
            .Enum<OpenAnimType>("closeAnimType", (c, v) => c.closeAnimType = v)
            .Float("animTime", (c, v) => c.animTime = v)
            .Bool("closeOnEmpty", (c, v) => c.closeOnEmpty = v)
            .Bool("mask", (c, v) => c.mask = v)
            .Vector3("defaultPos", (c, v) => c.defaultPos = v)
            .Vector3("openPos", (c, v) => c.openPos = v)
            .Int("group", (c, v) => c.group = v)
            .Bool("IsMainWindow", (c, v) => c.IsMainWindow = v);
        registry.Register<UIRootTwoD>("UIRootTwoD")
            .Reference<Engine.Scene.Transform>("normalCanvas", (c, v) => c.normalCanvas = v)
            .Reference<Engine.Scene.Transform>("modalCanvas", (c, v) => c.modalCanvas = v)
            .Reference<Engine.Scene.Transform>("tipCanvas", (c, v) => c.tipCanvas = v)
            .Reference<Engine.Scene.Transform>("systemCanvas", (c, v) => c.systemCanvas = v);
        registry.Register<ToggleItem>("ToggleItem")
            .Enum<CustomRoleType>("customRoleType", (c, v) => c.CustomRoleType = v);
        RegisterWindows(registry);
        EffectComponents.Register(registry);
        return registry;
    }

    /// <summary>Every window class of the game, by its class name, with no properties of its own.</summary>
    private static void RegisterWindows(UiComponentRegistry registry)
    {
        var register = typeof(UiComponentRegistry).GetMethod(nameof(UiComponentRegistry.Register))!;
        foreach (var type in typeof(BaseWindow).Assembly.GetTypes())
        {
            if (type.IsSubclassOf(typeof(BaseWindow)) && !type.IsAbstract && !type.ContainsGenericParameters
                && type.GetConstructor(Type.EmptyTypes) is not null)
            {
                register.MakeGenericMethod(type).Invoke(registry, new object[] { type.Name });
            }
        }
    }
}
