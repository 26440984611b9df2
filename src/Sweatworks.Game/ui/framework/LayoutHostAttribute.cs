namespace Sweatworks.Game.UI.Framework;

/// <summary>
/// Names the layout a row or panel behaviour is put on, so its <c>ControlPaths</c> can be checked
/// against that layout like a window's against its own: a pooled template (pool and name as the
/// object pool takes them), or a window the behaviour sits on. Windows need none; their layout is
/// named after their class.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class LayoutHostAttribute : Attribute
{
    /// <summary>The behaviour is put on the root of the pooled template <paramref name="template"/> of <paramref name="pool"/>.</summary>
    public LayoutHostAttribute(string pool, string template)
    {
        Pool = pool;
        Template = template;
    }

    /// <summary>The behaviour is put on the root of the window of class <paramref name="window"/>.</summary>
    public LayoutHostAttribute(Type window) => Window = window;

    public string? Pool { get; }

    public string? Template { get; }

    public Type? Window { get; }

    /// <summary>When set, the behaviour sits on every child of this path instead of on the layout's root.</summary>
    public string? EachChildOf { get; init; }
}
