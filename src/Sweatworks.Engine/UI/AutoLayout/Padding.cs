namespace Sweatworks.Engine.UI.AutoLayout;

/// <summary>Space kept free inside a layout group's edges, in design pixels.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
