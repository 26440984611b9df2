using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Core;

namespace Sweatworks.Game.World.Wall;

/// <summary>The damage number that flies up from a wall where a blow landed (pooled "txtBlood").</summary>
public sealed class DamageText : Behaviour
{
    public const string PrefabName = "txtBlood";

    private const float FlyTime = 0.8f;

    private Text? text;
    private CanvasGroup? group;

    /// <summary>Takes a number from the pool under <paramref name="wall"/> at <paramref name="at"/> and lets it fly.</summary>
    public static void FlyUp(Transform wall, Vector3 at, double attack)
    {
        var go = ObjectPool.Instance.Get(string.Empty, PrefabName, at, Quaternion.Identity, wall, false);
        go?.GetComponent<DamageText>()?.FlyUp(attack);
    }

    public void FlyUp(double attack)
    {
        text ??= SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        group ??= SceneObject.GetComponentInChildren<CanvasGroup>(includeInactive: true);
        if (text is not null)
        {
            text.Value = "-" + ToolMgr.GetCoinString(attack);
        }

        Tweens.Kill(Transform);
        Transform.DOLocalMoveY(Transform.LocalPosition.Y + 1.4f, FlyTime).SetEase(Ease.OutCubic);
        if (group is not null)
        {
            group.Alpha = 1f;
            var g = group;
            Tweens.To(() => g.Alpha, a => g.Alpha = a, 0f, FlyTime).SetEase(Ease.InQuad);
        }

        ObjectPool.Instance.Recycle(SceneObject, FlyTime, true);
    }

    protected override void OnCloned(Component original)
    {
        text = null;
        group = null;
    }
}
