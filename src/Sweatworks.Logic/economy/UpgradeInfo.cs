namespace Sweatworks.Logic.Economy;

/// <summary>A station's next purchase: how many levels it adds and what they cost together.</summary>
public sealed class UpgradeInfo
{
    public bool CanUpgrade { get; set; }

    public int AddLevel { get; set; }

    public double Cost { get; set; }
}
