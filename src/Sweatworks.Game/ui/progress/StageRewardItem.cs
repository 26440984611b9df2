using System.Globalization;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Game.UI.Progress;

/// <summary>One line of a stage prize in the scale window: its picture and "10 gems".</summary>
[LayoutHost(ScaleWindow.ItemPool, ScaleWindow.ItemName)]
public sealed class StageRewardItem : Behaviour
{
    public const string ImagePath = "Image";
    public const string TextPath = "GoDiamond";

    /// <summary>Every child path this row looks up, for checking its layout.</summary>
    public static readonly string[] ControlPaths = [ImagePath, TextPath];

    private const string IconAtlas = "Common";

    private bool isInit;
    private Image? image;
    private Text? text;

    public RefStageReward? Data { get; private set; }

    /// <summary>Finds the children; a recycled row keeps what it found.</summary>
    public void Init()
    {
        if (isInit)
        {
            return;
        }

        isInit = true;
        image = Util.GetChildControl<Image>(this, ImagePath);
        text = Util.GetChildControl<Text>(this, TextPath);
    }

    public void SetData(RefStageReward row)
    {
        Data = row;
        if (image is not null)
        {
            image.Sprite = ObjectPool.GetSprite(IconAtlas, row.ImgName);
        }

        if (text is not null)
        {
            text.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}", row.Value, row.Unit);
        }
    }

    protected override void OnCloned(Component original)
    {
        isInit = false;
        Data = null;
    }
}
