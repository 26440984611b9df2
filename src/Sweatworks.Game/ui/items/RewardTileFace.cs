using System.Globalization;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.UI.Items;

/// <summary>The face every reward tile shows: the reward's icon from the "Common" atlas, its amount and its unit.</summary>
public static class RewardTileFace
{
    public const string IconAtlas = "Common";
    public const string IconPath = "icn";
    public const string ValuePath = "Value";
    public const string UnitPath = "Unit";

    public static void Show(Behaviour tile, string imgName, int value, string unit)
    {
        if (Util.GetChildControl<Image>(tile, IconPath) is { } icon)
        {
            icon.Sprite = ObjectPool.GetSprite(IconAtlas, imgName);
        }

        SetText(tile, ValuePath, value.ToString(CultureInfo.InvariantCulture));
        SetText(tile, UnitPath, unit);
    }

    /// <summary>Writes <paramref name="value"/> into the tile's text at <paramref name="path"/>, when it has one there.</summary>
    public static void SetText(Behaviour tile, string path, string value)
    {
        if (Util.GetChildControl<Text>(tile, path) is { } text)
        {
            text.Value = value;
        }
    }
}
