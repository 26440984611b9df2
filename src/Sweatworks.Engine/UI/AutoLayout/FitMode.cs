namespace Sweatworks.Engine.UI.AutoLayout;

public enum FitMode
{
    /// <summary>The fitter leaves this axis alone.</summary>
    Unconstrained = 0,
    MinSize = 1,
    PreferredSize = 2,
}
