/*
 * Start puts one endless back-and-forth tween on the fill image and tags it with this component,
 * the key OnDestroy uses to end it.
 */
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;

namespace Sweatworks.Desktop.Demo;

/// <summary>Swings a level bar between its start and full with an eased, looping tween.</summary>
public sealed class BarPulse : Behaviour
{
    public Image? Fill { get; set; }

    protected override void Start()
    {
        if (Fill is null)
        {
            return;
        }

        var image = Fill;
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, 1f, 2.4f)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(this);
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    /// <summary>
    /// A cloned bar has to move its own image, so the reference goes through the clone map.
    /// </summary>
    protected override void OnTreeCloned(CloneMap map) => Fill = map.Resolve(Fill);
}
