namespace Sweatworks.Engine.Tweening;

/// <summary>Opacity tweens of images, texts, group alpha and materials.</summary>
public static class FadeTweens
{
    public static Tweener DOFade(this IFadeTarget target, float endAlpha, float duration) =>
        Tweens.To(() => target.Alpha, v => target.Alpha = v, endAlpha, duration).SetTarget(target);

    /// <summary>Kills the tweens targeting this object; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int DOKill(this IFadeTarget target, bool complete = false) => Tweens.Kill(target, complete);
}
