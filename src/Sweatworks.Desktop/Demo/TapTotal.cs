using System.Globalization;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;

namespace Sweatworks.Desktop.Demo;

/// <summary>The panel header's count of every tap on every row.</summary>
public sealed class TapTotal : Behaviour
{
    public int Count { get; private set; }

    public void Add()
    {
        Count++;
        if (GetComponent<Text>() is { } label)
        {
            label.Value = "Taps: " + Count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
