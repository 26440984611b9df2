/*
 * Builds a path from the target's current position and the waypoints, then passes a point on it to
 * the setter at each render. Startup builds it, or SwapToFrom does so earlier with the points
 * reversed; until then Render does nothing. A Replay runs Startup again, so a forward path
 * restarts from wherever the target then is.
 */
using System.Numerics;

namespace Sweatworks.Engine.Tweening;

/// <summary>Moves a position from where it is through a list of waypoints.</summary>
internal sealed class PathTweener : Tweener
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] waypoints;
    private readonly PathType pathType;
    private readonly int resolution;
    private CatmullRomPath? path;

    public PathTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration, PathType pathType, int resolution)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        // Copied because the path is built later, when the caller may have changed the array.
        this.waypoints = (Vector3[])waypoints.Clone();
        this.pathType = pathType;
        this.resolution = resolution;
    }

    /// <summary>The path walked, once the tween has started (or From was called).</summary>
    public CatmullRomPath? Path => path;

    internal override void SwapToFrom()
    {
        // Walk the same path backward: from the last waypoint to where the target is now.
        var points = BuildPoints(getter());
        Array.Reverse(points);
        path = new CatmullRomPath(points, pathType, resolution);
        setter(points[0]);
    }

    internal override void Startup()
    {
        // SwapToFrom has already moved the target to the last waypoint, so rebuilding here would
        // lose the reversed path.
        if (!IsFrom)
        {
            path = new CatmullRomPath(BuildPoints(getter()), pathType, resolution);
        }
    }

    internal override void Render(int cycle, float normalized)
    {
        if (path is null)
        {
            return;
        }

        if (LoopType == LoopType.Yoyo && (cycle & 1) == 1)
        {
            normalized = 1f - normalized;
        }

        var p = path.Evaluate(EaseProgress(normalized));
        if (LoopType == LoopType.Incremental && cycle > 0)
        {
            // Shifts by the start-to-end offset per finished cycle: a path from x 0 to 10 adds 20
            // in cycle 2.
            p += (path.Evaluate(1f) - path.Evaluate(0f)) * cycle;
        }

        setter(p);
    }

    private Vector3[] BuildPoints(Vector3 current)
    {
        var points = new Vector3[waypoints.Length + 1];
        points[0] = current;
        for (var i = 0; i < waypoints.Length; i++)
        {
            // Relative waypoints all count from the start, not from each other: from x 5, offsets
            // 1 and 2 give 6 and 7.
            points[i + 1] = IsRelative ? current + waypoints[i] : waypoints[i];
        }

        return points;
    }
}
