using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.World.Movement;

/// <summary>Keeps its object at a target's x and y (its own z stays).</summary>
public sealed class FollowTarget : Behaviour
{
    private Transform? target;

    public Transform? Target => target;

    public void SetTarget(Transform? newTarget)
    {
        target = newTarget;
        RefreshPos();
    }

    public void RefreshPos()
    {
        if (target is null || !target.IsAlive)
        {
            return;
        }

        var t = target.Position;
        Transform.Position = new System.Numerics.Vector3(t.X, t.Y, Transform.Position.Z);
    }

    protected override void Update() => RefreshPos();
}
