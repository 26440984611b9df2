using System.Globalization;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Audio;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;

namespace Sweatworks.Desktop.Demo;

/// <summary>
/// A row button's own count: each click of the button on the same object writes "Taps: N" on its
/// label and adds one to the <see cref="TapTotal"/> above it.
/// </summary>
public sealed class TapCounter : Behaviour
{
    private Button? button;

    public Text? Label { get; set; }

    public int Taps { get; private set; }

    public void Tap()
    {
        Taps++;
        if (Label is not null)
        {
            Label.Value = "Taps: " + Taps.ToString(CultureInfo.InvariantCulture);
        }

        GetComponentInParent<TapTotal>()?.Add();
        if (Resources.LoadAudioClip("sound/click") is { } click)
        {
            AudioDevice.Backend.PlayEffect(click, 0.8f);
        }

        // A little pop so the press reads even when the count is small.
        Tweens.Kill(Transform, complete: true);
        Transform.LocalScale = System.Numerics.Vector3.One;
        Transform.DOScale(1.08f, 0.08f).SetLoops(2, LoopType.Yoyo).SetTarget(Transform);
    }

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Tap);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(Tap);

    protected override void OnTreeCloned(CloneMap map) => Label = map.Resolve(Label);
}
