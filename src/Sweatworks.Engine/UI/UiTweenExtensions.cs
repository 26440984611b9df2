/*
 * Builds tweens by handing Tweens.To a getter and a setter over one property, with the end value
 * and duration. The lambdas capture the component, so values are read from and written to the live
 * object. The tweener comes back already tagged with its target.
 */
using System.Numerics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Tweening;

namespace Sweatworks.Engine.UI;

/// <summary>Tweens of interface values; each targets the component it moves, so killing by target stops it.</summary>
public static class UiTweenExtensions
{
    public static Tweener DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, endValue, duration).SetTarget(rect);

    /// <summary>
    /// The setter rereads the whole position on each write and replaces X alone, so a Y tween can
    /// run alongside: writing X = 40 while Y stands at 10 gives (40, 10).
    /// </summary>
    public static Tweener DOAnchorPosX(this RectTransform rect, float endValue, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, endValue, duration)
            .SetTarget(rect);

    public static Tweener DOAnchorPosY(this RectTransform rect, float endValue, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, endValue, duration)
            .SetTarget(rect);

    /// <summary>
    /// Shares its target with the anchor position tweens, so killing by this rect stops those too.
    /// </summary>
    public static Tweener DOSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, endValue, duration).SetTarget(rect);

    /// <summary>Scrolls to a vertical position, 1 = top.</summary>
    public static Tweener DOVerticalNormalizedPos(this ScrollRect scroll, float endValue, float duration) =>
        Tweens.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, endValue, duration)
            .SetTarget(scroll);

    public static Tweener DOFillAmount(this Image image, float endValue, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, endValue, duration).SetTarget(image);

    public static Tweener DOColor(this Graphic graphic, Color endValue, float duration) =>
        Tweens.To(() => graphic.Color, v => graphic.Color = v, endValue, duration).SetTarget(graphic);
}
