using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Engine.Scene;

/// <summary>Named layers. Renderers pick by layer (3D objects on "UI" are drawn inside a canvas).</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;

    private static readonly Dictionary<string, int> ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, string> ByNumber = new();

    static Layers()
    {
        StaticState.Register(Reset);
        Reset();
    }

    /// <summary>The layer number of a name, registering a new number for a new name.</summary>
    public static int NameToLayer(string name)
    {
        if (ByName.TryGetValue(name, out var layer))
        {
            return layer;
        }

        layer = 8 + ByName.Count;
        ByName[name] = layer;
        ByNumber[layer] = name;
        return layer;
    }

    public static string LayerToName(int layer) => ByNumber.TryGetValue(layer, out var name) ? name : string.Empty;

    private static void Reset()
    {
        ByName.Clear();
        ByNumber.Clear();
        ByName["Default"] = Default;
        ByName["UI"] = UI;
        ByNumber[Default] = "Default";
        ByNumber[UI] = "UI";
    }
}
