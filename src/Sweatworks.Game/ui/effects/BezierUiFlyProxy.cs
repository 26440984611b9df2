using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.UI.Effects;

/// <summary>Launches a burst of pooled icons that fly one after another into a counter.</summary>
public sealed class BezierUiFlyProxy(string objPath, string objName, Transform? target)
{
    public const int MinCount = 3;
    public const int MaxCount = 15;

    /// <summary>Seconds between the starts of two icons of one burst.</summary>
    public const float Interval = 0.1f;

    public string objPath = objPath;
    public string objName = objName;
    public Transform? target = target;

    /// <summary>Launches <paramref name="count"/> icons (at least 3, at most 15) from the world point <paramref name="start"/>.</summary>
    public void ShowFly(Vector3 start, int count)
    {
        var layer = UIRootTwoD.Instance?.systemCanvas;
        var final = target is not null && target.IsAlive ? target.Position : start;
        var n = Math.Clamp(count, MinCount, MaxCount);
        for (var i = 0; i < n; i++)
        {
            var go = ObjectPool.Instance.Get(objPath, objName, layer, true);
            if (go is null)
            {
                return;
            }

            var fly = Util.AddMissingComponent<BezierObj>(go);
            go.Transform.SetAsLastSibling();
            go.Transform.LocalScale = Vector3.One;
            fly.SetTarget(start, final, Interval * i);
        }
    }
}
