namespace Sweatworks.Engine.Rendering;

/// <summary>How one particle is drawn: a camera-facing square or a four-pointed star.</summary>
public enum ParticleShape
{
    Quad,
    Star,
}
