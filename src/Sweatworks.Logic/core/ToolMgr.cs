using System.Globalization;
using System.Numerics;
using System.Text;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Logic.Core;

/// <summary>
/// Shared helpers for every window and view: big-number and countdown texts, list shuffling,
/// colours, geometry and layers. Static; the singleton face exists for the managers' uniform
/// Init/Clear calls and does nothing.
/// </summary>
public sealed class ToolMgr : Singleton<ToolMgr>
{
    private const double Thousand = 1000d;

    /// <summary>What an amount that is not a number shows (a fault upstream; the wallet never holds one).</summary>
    public const string NotANumberMark = "--";

    /// <summary>What an infinite amount shows (a price beyond every double, say).</summary>
    public const string InfinityMark = "INF";

    public const string NegativeInfinityMark = "-" + InfinityMark;

    // Cleared at the start of every call: labels refresh every frame, so the builder is reused.
    private static readonly StringBuilder moneyStringBuilder = new(32);

    static ToolMgr() => StaticState.Register(static () => Notation = NumberNotation.Units);

    /// <summary>How every amount on screen is written; the settings keep the player's choice.</summary>
    public static NumberNotation Notation { get; set; }

    public void Init()
    {
    }

    public void Clear()
    {
    }

    public static string GetCoinString(double coin) => GetCoinString(string.Empty, coin, string.Empty);

    /// <inheritdoc cref="CoinText(string, double, string)"/>
    public static string GetCoinString(string prefix, double coin, string suffix) => CoinText(prefix, coin, suffix).ToString();

    /// <summary>
    /// The text of <see cref="GetCoinString(double)"/> in the formatter's one builder, which the next call
    /// overwrites: for a label that keeps its string until the words change (Text.SetValue).
    /// </summary>
    public static StringBuilder CoinText(double coin) => CoinText(string.Empty, coin, string.Empty);

    /// <summary>
    /// prefix + number + unit + suffix: below 1000 a whole number, above it the value divided by a
    /// thousand per unit with one decimal. The unit is chosen before rounding, so 999999 reads as
    /// 1000.0 thousands. An amount the unit table has no unit for (the table is missing or short)
    /// is written in scientific notation instead, so it never loses its size; NaN and the
    /// infinities show <see cref="NotANumberMark"/> and <see cref="InfinityMark"/> (signed). The
    /// player's scientific and engineering notations replace the units from 1000 on (999.6 is
    /// already 1.00e3 there, since its whole number would be 1000).
    /// </summary>
    public static StringBuilder CoinText(string prefix, double coin, string suffix)
    {
        var sb = moneyStringBuilder;
        sb.Clear();
        if (!string.IsNullOrEmpty(prefix))
        {
            sb.Append(prefix);
        }

        if (double.IsNaN(coin))
        {
            sb.Append(NotANumberMark);
        }
        else if (double.IsInfinity(coin))
        {
            sb.Append(coin > 0 ? InfinityMark : NegativeInfinityMark);
        }
        else if (coin < Thousand && (Notation == NumberNotation.Units || coin < Thousand - 0.5))
        {
            AppendWhole(sb, coin);
        }
        else if (Notation != NumberNotation.Units)
        {
            AppendPowerOfTen(sb, coin, Notation == NumberNotation.Engineering);
        }
        else
        {
            var divided = coin;
            var k = 0;
            while (divided >= Thousand)
            {
                divided /= Thousand;
                k++;
            }

            if (UnitOf(k) is { } unit)
            {
                AppendTenths(sb, divided);
                sb.Append(unit);
            }
            else
            {
                AppendScientific(sb, coin);
            }
        }

        if (!string.IsNullOrEmpty(suffix))
        {
            sb.Append(suffix);
        }

        return sb;
    }

    /// <summary>MM:SS while the hours are 0, else HH:MM:SS; whole days are dropped.</summary>
    public static string FormatTimeTwo(float time) => FormatTimeTwo((double)time);

    /// <inheritdoc cref="FormatTimeTwo(float)"/>
    public static string FormatTimeTwo(double time)
    {
        var (hours, minutes, seconds) = ClockFields(time);
        return hours == 0 ? TwoFields(minutes, seconds) : ThreeFields(hours, minutes, seconds);
    }

    /// <summary>Always HH:MM:SS; whole days are dropped.</summary>
    public static string FormatTimeThree(double time)
    {
        var (hours, minutes, seconds) = ClockFields(time);
        return ThreeFields(hours, minutes, seconds);
    }

    /// <summary>
    /// A new list: each element in turn is inserted at a random index of the list built so far.
    /// The first element therefore always ends last; callers rely only on the mix, not fairness.
    /// </summary>
    public static List<T> RandomSort<T>(List<T> list)
    {
        var result = new List<T>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            result.Insert(UniformRandom.Range(0, result.Count), list[i]);
        }

        return result;
    }

    public static double Lerp(double a, double b, double t) => t <= 0 ? a : t >= 1 ? b : a + ((b - a) * t);

    public static double Abs(double value) => value < 0 ? -value : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static Vector3 BezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var u = 1f - t;
        return (u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3);
    }

    /// <summary>Eight hex digits RRGGBBAA; any other text gives a transparent black.</summary>
    public static Color HexToColor(string hex)
    {
        if (hex is null || hex.Length != 8)
        {
            return Color.Clear;
        }

        Span<byte> channels = stackalloc byte[4];
        for (var i = 0; i < 4; i++)
        {
            if (!byte.TryParse(hex.AsSpan(i * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out channels[i]))
            {
                return Color.Clear;
            }
        }

        return Color.FromBytes(channels[0], channels[1], channels[2], channels[3]);
    }

    /// <summary>Six (opaque) or eight hex digits without the '#'; anything else gives (0,0,0,0).</summary>
    public static Color HtmlToColor(string str) => Color.TryParseHex("#" + str, out var color) ? color : Color.Clear;

    /// <summary>Sets the layer of the object and all its descendants, for cameras that pick by layer.</summary>
    public static void ChangeLayer(SceneObject root, int layer)
    {
        root.Layer = layer;
        var transform = root.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            ChangeLayer(transform.GetChild(i).SceneObject, layer);
        }
    }

    /// <summary>
    /// Where a world point appears on the interface, relative to the canvas centre: the camera's
    /// projection onto the play area, then <see cref="WorldPositionToUiPosition(RectTransform, Vector2)"/>.
    /// </summary>
    public static Vector2 WorldPositionToUiPosition(RectTransform canvas, Camera camera, Vector3 worldPosition) =>
        WorldPositionToUiPosition(canvas, WorldToScreenPoint(camera, worldPosition));

    /// <summary>
    /// A screen point relative to the canvas centre, in canvas units. The world is drawn over exactly
    /// the design area, so screen points are design pixels from its bottom-left corner, y up.
    /// </summary>
    public static Vector2 WorldPositionToUiPosition(RectTransform canvas, Vector2 screenPos)
    {
        var screen = Canvas.DesignSize;
        var size = canvas.Size;
        return new Vector2(
            size.X * (screenPos.X - (screen.X / 2f)) / screen.X,
            size.Y * (screenPos.Y - (screen.Y / 2f)) / screen.Y);
    }

    /// <summary>Perspective projection of the camera (vertical field of view) onto the design area, as the world is drawn.</summary>
    private static Vector2 WorldToScreenPoint(Camera camera, Vector3 worldPosition)
    {
        var frame = WorldFrame.Of(Canvas.DesignSize);
        var eye = camera.Transform;
        var offset = worldPosition - eye.Position;
        var depth = Vector3.Dot(offset, eye.Forward);
        var tangents = new Vector2(Vector3.Dot(offset, eye.Right), Vector3.Dot(offset, eye.Up)) / depth;
        var design = frame.DesignPoint(tangents, camera.FieldOfView);
        return new Vector2(design.X, frame.Area.Y - design.Y);
    }

    private static void AppendWhole(StringBuilder sb, double coin)
    {
        // Room for the longest fixed-point text of a double (309 digits and a sign).
        Span<char> digits = stackalloc char[320];
        coin.TryFormat(digits, out var written, "F0", CultureInfo.InvariantCulture);
        var text = digits[..written];

        // Small debts round to "-0"; a sign on nothing is noise in a wallet label.
        if (text.SequenceEqual("-0"))
        {
            text = text[1..];
        }

        sb.Append(text);
    }

    private static void AppendTenths(StringBuilder sb, double value)
    {
        Span<char> digits = stackalloc char[16];
        value.TryFormat(digits, out var written, "F1", CultureInfo.InvariantCulture);
        sb.Append(digits[..written]);
    }

    /// <summary>The unit of k divisions by a thousand; null once k passes the table, or for a gap in it (logged by the look-up).</summary>
    private static string? UnitOf(int k) => k - 1 < RefUnits.cacheMap.Count ? RefUnits.GetRef(k - 1)?.Part : null;

    /// <summary>One decimal and a power of ten: 228178 is 2.3e5.</summary>
    private static void AppendScientific(StringBuilder sb, double value)
    {
        Span<char> digits = stackalloc char[24];
        value.TryFormat(digits, out var written, "0.0e0", CultureInfo.InvariantCulture);
        sb.Append(digits[..written]);
    }

    /// <summary>
    /// Three significant digits and a power of ten: 1.23e15, or with the power a multiple of three,
    /// 12.3e15. Rounding that reaches the next digit moves the power on, so 9.999e15 is 1.00e16.
    /// </summary>
    private static void AppendPowerOfTen(StringBuilder sb, double value, bool engineering)
    {
        var exponent = (int)Math.Floor(Math.Log10(value));
        var mantissa = Mantissa(value, exponent, engineering, out var power);
        if (Math.Round(mantissa, Decimals(mantissa), MidpointRounding.AwayFromZero) >= (engineering ? Thousand : 10d))
        {
            mantissa = Mantissa(value, exponent + 1, engineering, out power);
        }

        // 9.996 rounds to 10.00, which has one digit too many: the rounded value picks the decimals.
        var decimals = Decimals(Math.Round(mantissa, Decimals(mantissa), MidpointRounding.AwayFromZero));
        Span<char> digits = stackalloc char[24];
        mantissa.TryFormat(digits, out var written, decimals switch { 0 => "F0", 1 => "F1", _ => "F2" }, CultureInfo.InvariantCulture);
        sb.Append(digits[..written]);
        sb.Append('e');
        power.TryFormat(digits, out written, provider: CultureInfo.InvariantCulture);
        sb.Append(digits[..written]);
    }

    private static double Mantissa(double value, int exponent, bool engineering, out int power)
    {
        power = engineering ? exponent - (((exponent % 3) + 3) % 3) : exponent;

        // Two steps, so the largest doubles are not divided by an infinite power of ten.
        var half = power / 2;
        return value / Math.Pow(10d, half) / Math.Pow(10d, power - half);
    }

    // Three significant digits whatever the size of the mantissa.
    private static int Decimals(double mantissa) => mantissa >= 100d ? 0 : mantissa >= 10d ? 1 : 2;

    private static (int Hours, int Minutes, int Seconds) ClockFields(double time)
    {
        // Negative and NaN count as nothing left; beyond a few million years the day count
        // would overflow, and only the time of day is shown anyway.
        if (!(time > 0))
        {
            return (0, 0, 0);
        }

        const double maxSeconds = 1e14;
        var milliseconds = (long)Math.Round(Math.Min(time, maxSeconds) * 1000d, MidpointRounding.AwayFromZero);
        var seconds = milliseconds / 1000;
        return ((int)(seconds / 3600 % 24), (int)(seconds / 60 % 60), (int)(seconds % 60));
    }

    private static string TwoFields(int first, int second)
    {
        Span<char> text = stackalloc char[5];
        WriteTwoDigits(text, first);
        text[2] = ':';
        WriteTwoDigits(text[3..], second);
        return new string(text);
    }

    private static string ThreeFields(int hours, int minutes, int seconds)
    {
        Span<char> text = stackalloc char[8];
        WriteTwoDigits(text, hours);
        text[2] = ':';
        WriteTwoDigits(text[3..], minutes);
        text[5] = ':';
        WriteTwoDigits(text[6..], seconds);
        return new string(text);
    }

    private static void WriteTwoDigits(Span<char> target, int value)
    {
        target[0] = (char)('0' + (value / 10));
        target[1] = (char)('0' + (value % 10));
    }
}
