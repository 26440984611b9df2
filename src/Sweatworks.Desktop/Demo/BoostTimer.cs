using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;

namespace Sweatworks.Desktop.Demo;

/// <summary>A boost countdown shown as a shrinking radial ring that refills when it runs out.</summary>
public sealed class BoostTimer : Behaviour
{
    private float left;

    public Image? Fill { get; set; }

    public float Seconds { get; set; } = 12f;

    protected override void Start() => left = Seconds * 0.7f;

    protected override void Update()
    {
        left -= Time.DeltaTime;
        if (left <= 0f)
        {
            left += Seconds;
        }

        if (Fill is not null)
        {
            Fill.FillAmount = left / Seconds;
        }
    }

    protected override void OnTreeCloned(CloneMap map) => Fill = map.Resolve(Fill);
}
