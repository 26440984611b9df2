using Sweatworks.Engine.UI;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.UI.Items;

/// <summary>The one look of every buy button: green and a light cost when it can be used, grey otherwise.</summary>
public static class BuyButtonLook
{
    public const string Atlas = "Common";
    public const string EnabledSprite = "btnBuy1";
    public const string DisabledSprite = "btnBuyDisable";

    public static void Apply(Image? background, bool enabled)
    {
        if (background is not null)
        {
            background.Sprite = ObjectPool.GetSprite(Atlas, enabled ? EnabledSprite : DisabledSprite);
        }
    }

    public static void Apply(Image? background, Text? cost, bool enabled)
    {
        Apply(background, enabled);
        if (cost is not null)
        {
            cost.Color = enabled ? GameConst.LightTextColor : GameConst.GrayTextColor;
        }
    }
}
