using System.Globalization;
using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// Chooses how many times larger than the window the 3D world is drawn before it is filtered down.
/// Twice the size smooths the edges of the low-poly world, but on a slow graphics path (software
/// OpenGL under a virtual screen, an old laptop) that alone can cost more than a frame. The draw
/// time of the world is watched: the world starts at the window's own size (a first frame at twice
/// the size would pay for a picture four times as large before anything is known), goes up only
/// when there is plenty of room, and drops back when it stays above budget, so the choice does not
/// flicker.
/// </summary>
internal sealed class WorldResolution
{
    /// <summary>Milliseconds of world drawing above which supersampling is given up.</summary>
    public const double SlowMs = 4.0;

    /// <summary>Milliseconds of world drawing, measured without supersampling, below which it is tried again.</summary>
    public const double FastMs = 1.0;

    private const double Smoothing = 0.1;
    private const int SettleFrames = 30;

    private double averageMs = -1;
    private int framesAtScale;

    /// <summary>2 while supersampling, 1 while drawing at the window's size.</summary>
    public int Scale { get; private set; } = 1;

    /// <summary>Largest scale the window allows: a window at least as large as the design area gains nothing.</summary>
    public int Limit { get; set; } = 2;

    public int Current => Math.Min(Scale, Limit);

    /// <summary>Takes the draw time of one frame's world pass and returns the scale for the next one.</summary>
    public int Record(double worldMs)
    {
        averageMs = averageMs < 0 ? worldMs : averageMs + (Smoothing * (worldMs - averageMs));
        if (++framesAtScale < SettleFrames || Limit < 2)
        {
            return Current;
        }

        if (Scale == 2 && averageMs > SlowMs)
        {
            Switch(1);
        }
        else if (Scale == 1 && averageMs < FastMs)
        {
            Switch(2);
        }

        return Current;
    }

    private void Switch(int scale)
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"The world is now drawn at {scale}x the window's size (its drawing took {averageMs:F1} ms a frame)"));
        Scale = scale;
        framesAtScale = 0;
        averageMs = -1;
    }
}
