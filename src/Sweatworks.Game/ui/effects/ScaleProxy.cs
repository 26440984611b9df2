using System.Numerics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.UI.Effects;

/// <summary>A steady breathing pulse: the uniform scale swings between <see cref="minScale"/> and <see cref="maxScale"/>.</summary>
public sealed class ScaleProxy : Behaviour
{
    public float maxScale = 1f;
    public float minScale = 1f;

    /// <summary>Scale change per second.</summary>
    public float speed = 1f;

    /// <summary>Growing (true) or shrinking.</summary>
    public bool isScale = true;

    private float curScale;

    protected override void Awake() => curScale = Transform.LocalScale.X;

    protected override void Update()
    {
        var step = speed * Time.DeltaTime;
        if (isScale)
        {
            curScale += step;
            if (curScale >= maxScale)
            {
                curScale = maxScale;
                isScale = false;
            }
        }
        else
        {
            curScale -= step;
            if (curScale <= minScale)
            {
                curScale = minScale;
                isScale = true;
            }
        }

        Transform.LocalScale = new Vector3(curScale);
    }
}
