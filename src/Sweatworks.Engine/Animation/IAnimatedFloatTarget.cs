namespace Sweatworks.Engine.Animation;

/// <summary>A component with named floats an animation clip can drive (a material value, a blend weight).</summary>
public interface IAnimatedFloatTarget
{
    /// <summary>Applies <paramref name="value"/> to the float named <paramref name="property"/>; unknown names are ignored.</summary>
    void SetAnimatedFloat(string property, float value);
}
