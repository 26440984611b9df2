using System.Globalization;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;

namespace Sweatworks.Desktop.Demo;

/// <summary>The count of every tap on every row below it, written on its label.</summary>
public sealed class TapTotal : Behaviour
{
    public Text? Label { get; set; }

    public int Count { get; private set; }

    public void Add()
    {
        Count++;
        if (Label is not null)
        {
            Label.Value = "Taps: " + Count.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnTreeCloned(CloneMap map) => Label = map.Resolve(Label);
}
