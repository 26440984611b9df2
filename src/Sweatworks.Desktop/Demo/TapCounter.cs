using System.Globalization;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;

namespace Sweatworks.Desktop.Demo;

/// <summary>A row button's own count: each click writes "Taps: N" on the button and adds to the panel total.</summary>
public sealed class TapCounter : Behaviour
{
    public Text? Label { get; set; }

    public TapTotal? Total { get; set; }

    public int Taps { get; private set; }

    public void Tap()
    {
        Taps++;
        if (Label is not null)
        {
            Label.Value = "Taps: " + Taps.ToString(CultureInfo.InvariantCulture);
        }

        Total?.Add();

        // A little pop so the press reads even when the count is small.
        Tweens.Kill(Transform, complete: true);
        Transform.LocalScale = System.Numerics.Vector3.One;
        Transform.DOScale(1.08f, 0.08f).SetLoops(2, LoopType.Yoyo).SetTarget(Transform);
    }
}
