using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI;

/// <summary>
/// How a root canvas is scaled to the window: by the window's width (match 0), its height
/// (match 1), or in between. One window has one design area, so the host reads the scaler of
/// the first enabled root canvas that has one (<see cref="CurrentMatch"/>).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private static readonly List<CanvasScaler> EnabledScalers = new();

    static CanvasScaler() => StaticState.Register(EnabledScalers.Clear);

    /// <summary>0 scales by the window's width, 1 by its height; values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The match of the first enabled scaler on a root canvas; 0 (by width) when there is none.</summary>
    public static float CurrentMatch
    {
        get
        {
            foreach (var scaler in EnabledScalers)
            {
                var canvas = scaler.SceneObject.GetComponent<Canvas>();
                if (canvas is not null && canvas.IsRootCanvas && scaler.IsActiveAndEnabled)
                {
                    return Math.Clamp(scaler.MatchWidthOrHeight, 0f, 1f);
                }
            }

            return 0f;
        }
    }

    protected internal override void OnEnable()
    {
        if (!EnabledScalers.Contains(this))
        {
            EnabledScalers.Add(this);
        }
    }

    protected internal override void OnDisable() => EnabledScalers.Remove(this);
}
