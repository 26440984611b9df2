using System.Numerics;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.UI.Main;

/// <summary>The icon that grows in the middle of the main screen and flies to where a reward, or a new button, shows.</summary>
public sealed class RewardIconFlight
{
    public const string CommonAtlas = "Common";
    public const float GetIconScaleTime = 0.3f;
    public const float GetIconMoveTime = 1.4f;

    private readonly Image? imgGetIcon;
    private readonly Transform? rectGet;
    private Sequence? moveSeq;

    public RewardIconFlight(Transform root)
    {
        imgGetIcon = Util.GetChildControl<Image>(root, MainWindow.GetIconPath);
        rectGet = root.Find(MainWindow.GetIconPath);
        imgGetIcon?.SceneObject.SetActive(false);
    }

    /// <summary>Flies the sprite of the common atlas named <paramref name="sprite"/> to <paramref name="target"/>.</summary>
    public void Play(string sprite, Transform? target) => Play(ObjectPool.GetSprite(CommonAtlas, sprite), target);

    private void Play(Sprite? sprite, Transform? target)
    {
        if (sprite is null || imgGetIcon is null || rectGet is null)
        {
            return;
        }

        moveSeq?.Complete();
        var icon = rectGet;
        imgGetIcon.Sprite = sprite;
        imgGetIcon.SceneObject.SetActive(true);
        icon.LocalPosition = Vector3.Zero;
        icon.LocalScale = Vector3.Zero;
        var end = target?.Position ?? icon.Position;
        moveSeq = Tweens.Sequence()
            .Append(icon.DOScale(1f, GetIconScaleTime))
            .Append(icon.DOMove(end, GetIconMoveTime))
            .AppendCallback(Hide);
    }

    private void Hide() => imgGetIcon?.SceneObject.SetActive(false);
}
