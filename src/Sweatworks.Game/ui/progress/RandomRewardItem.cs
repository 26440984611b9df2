using System.Globalization;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Game.UI.Progress;

/// <summary>One card of the pick-one reward of a completed station: its picture, "300 sec", and a mark when chosen.</summary>
[LayoutHost(typeof(ExerciseCompleteWindow), EachChildOf = ExerciseCompleteWindow.RewardPath)]
public sealed class RandomRewardItem : Behaviour
{
    public const string ImagePath = "Image (1)";
    public const string TextPath = "Text";
    public const string ChosenPath = "chose";

    /// <summary>Every child path this card looks up, for checking its layout.</summary>
    public static readonly string[] ControlPaths = [ImagePath, TextPath, ChosenPath];

    private const string IconAtlas = "Common";

    private Image? image;
    private Text? text;
    private SceneObject? goChose;
    private Action<RefRandomReward>? choose;

    public RefRandomReward? Data { get; private set; }

    public bool IsChosen => goChose is { ActiveSelf: true };

    /// <summary>Finds the children and reports a tap on the card to <paramref name="onChoose"/>.</summary>
    public void Init(Action<RefRandomReward> onChoose)
    {
        choose = onChoose;
        image = Util.GetChildControl<Image>(this, ImagePath);
        text = Util.GetChildControl<Text>(this, TextPath);
        goChose = Transform.Find(ChosenPath)?.SceneObject;
        var button = GetComponent<Button>();
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(OnClick);
    }

    public void SetData(RefRandomReward row)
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

        goChose?.SetActive(false);
    }

    /// <summary>Marks this card when <paramref name="row"/> is its own.</summary>
    public void OnChoose(RefRandomReward row) => goChose?.SetActive(ReferenceEquals(row, Data));

    private void OnClick()
    {
        if (Data is not null)
        {
            choose?.Invoke(Data);
        }
    }
}
