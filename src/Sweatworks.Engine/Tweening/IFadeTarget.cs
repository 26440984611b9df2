namespace Sweatworks.Engine.Tweening;

/// <summary>Anything whose opacity a fade tween can drive: images, texts, group alpha, materials.</summary>
public interface IFadeTarget
{
    float Alpha { get; set; }
}
