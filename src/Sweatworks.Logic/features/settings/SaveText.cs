using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Sweatworks.Logic.Features.Settings;

/// <summary>
/// The save as one line of text, to paste in a note, a message or on another machine:
/// "SWSAVE1.", what it holds, the save file compressed, and a checksum of all that comes before it,
/// each part in URL-safe Base64 without padding, joined by dots. A text of a later format version
/// is refused for what it is, and any change to a character fails the checksum.
/// </summary>
public static class SaveText
{
    public const string Prefix = "SWSAVE";
    public const int Version = 1;

    /// <summary>A pasted text larger than this is no save of ours.</summary>
    public const int MaxLength = 8 * 1024 * 1024;

    // A save file is small; a decompressed payload past this is damage or a trick, not a save.
    private const int MaxSaveBytes = 64 * 1024 * 1024;
    private const int ChecksumBytes = 12;

    public static string Encode(SaveTextHeader header, byte[] save)
    {
        var body = string.Create(CultureInfo.InvariantCulture, $"{Prefix}{Version}.{Base64Url(Encoding.UTF8.GetBytes(HeaderText(header)))}.{Base64Url(Compress(save))}");
        return body + "." + Base64Url(Checksum(body));
    }

    /// <summary>The header and the save file of <paramref name="text"/>; false with the reason for the player when it is none.</summary>
    public static bool TryDecode(string text, out SaveTextHeader? header, out byte[] save, out string problem)
    {
        header = null;
        save = [];
        text = text.Trim();
        if (text.Length > MaxLength || !text.StartsWith(Prefix, StringComparison.Ordinal))
        {
            problem = "The clipboard holds no Sweatworks save.";
            return false;
        }

        var dot = text.IndexOf('.', StringComparison.Ordinal);
        if (dot < 0 || !int.TryParse(text.AsSpan(Prefix.Length, dot - Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var version))
        {
            problem = Damaged;
            return false;
        }

        if (version > Version)
        {
            problem = "This save comes from a newer version of Sweatworks. Update the game to load it.";
            return false;
        }

        var parts = text.Split('.');
        if (version != Version || parts.Length != 4
            || !TryBase64Url(parts[3], out var checksum)
            || !CryptographicOperations.FixedTimeEquals(checksum, Checksum(text[..text.LastIndexOf('.')])))
        {
            problem = Damaged;
            return false;
        }

        if (!TryBase64Url(parts[1], out var headerBytes) || !TryBase64Url(parts[2], out var packed)
            || !TryParseHeader(Encoding.UTF8.GetString(headerBytes), out header) || !TryDecompress(packed, out save))
        {
            header = null;
            problem = Damaged;
            return false;
        }

        problem = string.Empty;
        return true;
    }

    private const string Damaged = "This save text is damaged: some of it is missing or changed. Copy it again from where it came.";

    // "days=12,3,0,0,0;energy=1500;made=1767500000": invariant numbers, nothing that needs escaping.
    private static string HeaderText(SaveTextHeader header) => string.Create(
        CultureInfo.InvariantCulture,
        $"days={string.Join(',', header.Days)};energy={header.Energy.ToString("R", CultureInfo.InvariantCulture)};made={new DateTimeOffset(DateTime.SpecifyKind(header.MadeUtc, DateTimeKind.Utc)).ToUnixTimeSeconds()}");

    private static bool TryParseHeader(string text, out SaveTextHeader? header)
    {
        header = null;
        var fields = text.Split(';');
        if (fields.Length != 3 || !fields[0].StartsWith("days=", StringComparison.Ordinal)
            || !fields[1].StartsWith("energy=", StringComparison.Ordinal) || !fields[2].StartsWith("made=", StringComparison.Ordinal))
        {
            return false;
        }

        var days = new List<int>();
        foreach (var day in fields[0]["days=".Length..].Split(','))
        {
            if (!int.TryParse(day, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
            {
                return false;
            }

            days.Add(value);
        }

        if (!double.TryParse(fields[1]["energy=".Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out var energy) || !double.IsFinite(energy) || energy < 0
            || !long.TryParse(fields[2]["made=".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var made)
            || made > DateTimeOffset.MaxValue.ToUnixTimeSeconds())
        {
            return false;
        }

        header = new SaveTextHeader(days, energy, DateTimeOffset.FromUnixTimeSeconds(made).UtcDateTime);
        return true;
    }

    private static byte[] Checksum(string body) => SHA256.HashData(Encoding.ASCII.GetBytes(body))[..ChecksumBytes];

    private static byte[] Compress(byte[] save)
    {
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(save);
        }

        return output.ToArray();
    }

    private static bool TryDecompress(byte[] packed, out byte[] save)
    {
        save = [];
        try
        {
            using var input = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = input.Read(buffer)) > 0)
            {
                if (output.Length + read > MaxSaveBytes)
                {
                    return false;
                }

                output.Write(buffer, 0, read);
            }

            save = output.ToArray();
            return save.Length > 0;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static bool TryBase64Url(string text, out byte[] bytes)
    {
        bytes = [];
        if (text.Length == 0 || text.Length % 4 == 1)
        {
            return false;
        }

        var standard = text.Replace('-', '+').Replace('_', '/');
        standard += new string('=', (4 - (standard.Length % 4)) % 4);
        var buffer = new byte[standard.Length * 3 / 4];
        if (!Convert.TryFromBase64String(standard, buffer, out var written))
        {
            return false;
        }

        bytes = buffer[..written];
        return true;
    }
}
