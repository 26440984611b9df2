using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;

namespace Sweatworks.Game.UI.Effects;

/// <summary>
/// Makes the canvas scalers under its object scale by the window's height in a tablet-like or
/// wider window (width / height of 0.7 or more), so the interface keeps its full design height
/// there instead of growing to the width. The desktop window can change shape at any time, so the
/// test runs again whenever it does; a window back under the threshold gets each scaler's
/// authored match back.
/// </summary>
public sealed class IpadFit : Behaviour
{
    /// <summary>Width / height from which a window counts as tablet-like.</summary>
    public const float TabletAspect = 0.7f;

    private readonly List<(CanvasScaler Scaler, float Authored)> scalers = new();
    private bool? wide;

    /// <summary>True while the scalers match the height.</summary>
    public bool IsWide => wide == true;

    protected override void Awake()
    {
        var found = new List<CanvasScaler>();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        foreach (var scaler in found)
        {
            scalers.Add((scaler, scaler.MatchWidthOrHeight));
        }

        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        var screen = Canvas.ScreenSize;
        var isWide = screen.Y > 0f && screen.X / screen.Y >= TabletAspect;
        if (wide == isWide)
        {
            return;
        }

        wide = isWide;
        foreach (var (scaler, authored) in scalers)
        {
            scaler.MatchWidthOrHeight = isWide ? 1f : authored;
        }
    }
}
