/*
 * Converts engine colours with float channels into raylib's byte colours or into plain vectors for
 * lighting sums.
 */
using System.Numerics;
using EngineColor = Sweatworks.Engine.Graphics.Color;

namespace Sweatworks.Desktop.Rendering;

internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(this EngineColor c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Raylib_cs.Color ToRaylib(this EngineColor c, float alphaScale) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaScale));

    /// <summary>
    /// Nothing is clamped here, so an intensity above 1 can push channels past 1; alpha is dropped.
    /// </summary>
    public static Vector3 ToVector3(this EngineColor c, float intensity = 1f) => new(c.R * intensity, c.G * intensity, c.B * intensity);

    /// <summary>
    /// Clamping first keeps the cast in range: 1.5 becomes 255.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
