/*
 * Builds formatted strings in one static StringBuilder. Each Format overload lets Begin reject a
 * null format and clear the builder, appends with the invariant culture, then copies the text out
 * as a new string. The builder holds one text at a time and has no lock, so calls must not
 * overlap, not even through an argument whose ToString calls Format.
 */
using System.Globalization;
using System.Text;

namespace Sweatworks.Logic.Core;

/// <summary>The framework's small shared helpers.</summary>
public static class Utility
{
    /// <summary>Composite formatting into one reused builder; culture-independent.</summary>
    public static class Text
    {
        private static readonly StringBuilder cachedStringBuilder = new(64);

        public static string Format(string format, object? arg0)
        {
            Begin(format).AppendFormat(CultureInfo.InvariantCulture, format, arg0);
            return cachedStringBuilder.ToString();
        }

        public static string Format(string format, object? arg0, object? arg1)
        {
            Begin(format).AppendFormat(CultureInfo.InvariantCulture, format, arg0, arg1);
            return cachedStringBuilder.ToString();
        }

        public static string Format(string format, object? arg0, object? arg1, object? arg2)
        {
            Begin(format).AppendFormat(CultureInfo.InvariantCulture, format, arg0, arg1, arg2);
            return cachedStringBuilder.ToString();
        }

        /// <summary>
        /// Calls with four or more values land here, and the array is allocated for each such call.
        /// </summary>
        public static string Format(string format, params object?[] args)
        {
            Begin(format).AppendFormat(CultureInfo.InvariantCulture, format, args);
            return cachedStringBuilder.ToString();
        }

        private static StringBuilder Begin(string? format)
        {
            // Checked before the clear, so a null format fails with the framework's own exception.
            if (format is null)
            {
                throw new CorvaException("Format is invalid");
            }

            return cachedStringBuilder.Clear();
        }
    }
}
