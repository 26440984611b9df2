using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.UI.Effects;

/// <summary>
/// One flying icon: waits out its delay unseen, then flies along a curve from its start to its
/// target in <see cref="maxTime"/> and goes back to the pool on arrival.
/// </summary>
public sealed class BezierObj : Behaviour
{
    /// <summary>Seconds of the flight.</summary>
    public float maxTime = 1f;

    public Vector3 startPos;
    public Vector3 finalPos;
    public float curTime;

    /// <summary>A sideways bend of the curve, different for each icon so a burst fans out.</summary>
    public float randomOffset;

    /// <summary>Places the icon at <paramref name="start"/> and starts its flight after <paramref name="delay"/> seconds.</summary>
    public void SetTarget(Vector3 start, Vector3 final, float delay)
    {
        startPos = start;
        finalPos = final;
        Transform.Position = start;
        SceneObject.SetActive(true);
        curTime = -delay;
        ShowIcon(curTime > 0f);
        randomOffset = UniformRandom.Range(-1f, 1f);
    }

    protected override void Update()
    {
        curTime += Time.DeltaTime;
        ShowIcon(curTime > 0f);
        var progress = Math.Clamp(curTime / maxTime, 0f, 1f);
        var d = finalPos - startPos;
        var bend = new Vector3(randomOffset, 0f, 0f);
        Transform.Position = ToolMgr.BezierPoint(progress, startPos, startPos + (0.2f * d) + bend, startPos + (0.8f * d) + bend, finalPos);
        if (curTime >= maxTime)
        {
            ObjectPool.Instance.Recycle(SceneObject);
        }
    }

    /// <summary>The visible icon is the first child; the object itself only carries the flight.</summary>
    private void ShowIcon(bool visible)
    {
        if (Transform.ChildCount > 0)
        {
            var icon = Transform.GetChild(0).SceneObject;
            if (icon.ActiveSelf != visible)
            {
                icon.SetActive(visible);
            }
        }
    }
}
