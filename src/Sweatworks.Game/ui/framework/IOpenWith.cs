namespace Sweatworks.Game.UI.Framework;

/// <summary>
/// A window that opens on something it is handed (the boost an offer is for, the page to show).
/// Other screens open it through <see cref="WindowMgr.OpenWindow{TWindow, TArg}(TArg)"/>, so they
/// never call the window itself.
/// </summary>
public interface IOpenWith<in TArg>
{
    /// <summary>Fills the window from <paramref name="arg"/> and opens it (or refuses, as the window's own rules say).</summary>
    void Open(TArg arg);
}
