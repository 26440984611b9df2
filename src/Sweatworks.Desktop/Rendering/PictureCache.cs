using System.Globalization;
using System.Text;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Desktop.Rendering;

/// <summary>One picture kept between runs: its pixels and the few numbers that place it (a glyph's offsets and advance).</summary>
internal sealed record CachedPicture(int Width, int Height, int[] Numbers, byte[] Pixels);

/// <summary>
/// The pictures the renderer baked (sprites) and rasterised (glyphs) in earlier runs, kept in one
/// file so that a start with nothing changed makes none of them again. The file is only good for
/// the inputs it was made from: a hash of the renderer's version, every atlas definition and every
/// font file is its key, and a file with another key is replaced. Each picture is a record with a
/// checksum of its own, appended once it is new: a run stopped in the middle of writing leaves a
/// damaged last record, which the next run drops with everything after it, keeping the rest. A file
/// that cannot be read or written only costs the time to make its pictures again.
/// </summary>
internal sealed class PictureCache
{
    /// <summary>Raise when baking or rasterising changes, so files of the old pictures are not used.</summary>
    public const int RendererVersion = 3;

    public const string FileName = "pictures.bin";

    private const int ChecksumLength = sizeof(ulong);
    private static readonly byte[] Magic = "SWPICS\r\n"u8.ToArray();

    private readonly Dictionary<string, CachedPicture> pictures = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private readonly string? path;
    private readonly byte[] key;

    // Pictures up to this index are in the file; the file's good part ends at this length (0: none).
    private int saved;
    private long goodLength;

    private PictureCache(string? path, byte[] key)
    {
        this.path = path;
        this.key = key;
    }

    /// <summary>Picture names in the order they were first added.</summary>
    public IReadOnlyList<string> Names => order;

    /// <summary>A cache that keeps nothing on disk.</summary>
    public static PictureCache InMemory() => new(null, []);

    /// <summary>
    /// The cache file in <paramref name="folder"/>: its pictures when it was made from the same inputs,
    /// none otherwise. When it was not, and <paramref name="shippedFolder"/> holds a file made from
    /// these inputs (the pictures a release bakes at build time), that file takes its place first, so
    /// a first start draws what a returning one does. A folder that refuses the copy still gets the
    /// shipped pictures, read from where they are and written whole at the next save.
    /// </summary>
    public static PictureCache Open(string folder, byte[] inputsKey, string? shippedFolder = null)
    {
        var cache = new PictureCache(Path.Combine(folder, FileName), inputsKey);
        var shipped = shippedFolder is null ? null : Path.Combine(shippedFolder, FileName);
        string? readFrom = cache.path;
        try
        {
            if (shipped is not null && !cache.IsOurs(cache.path!) && cache.IsOurs(shipped))
            {
                readFrom = shipped;
                Directory.CreateDirectory(folder);
                File.Copy(shipped, cache.path!, overwrite: true);
                readFrom = cache.path;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The shipped pictures cannot be copied to " + cache.path + " (" + ex.Message + "); they are read from " + shipped);
        }

        try
        {
            if (File.Exists(readFrom))
            {
                cache.Read(File.ReadAllBytes(readFrom));
            }

            if (readFrom != cache.path)
            {
                // Nothing of these is in this cache's own file yet: the next save writes them all.
                cache.saved = 0;
                cache.goodLength = 0;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The picture cache " + readFrom + " cannot be read (" + ex.Message + "); its pictures are made again");
        }

        return cache;
    }

    // Whether the file at path begins as a file of this cache's inputs does; a missing or unreadable one does not.
    private bool IsOurs(string file)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var header = new byte[Magic.Length + key.Length];
            return stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length
                && header.AsSpan(0, Magic.Length).SequenceEqual(Magic) && header.AsSpan(Magic.Length).SequenceEqual(key);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The folder in the content where a release ships the pictures it baked.</summary>
    public const string ShippedFolderName = "cache";

    /// <summary>The cache in <paramref name="folder"/> for the content folder's atlases and fonts, seeded from the pictures shipped with them.</summary>
    public static PictureCache ForContent(string folder)
    {
        var inputs = new List<string>();
        foreach (var (sub, pattern) in new[] { ("atlases", "*.json"), ("fonts", "*.ttf") })
        {
            var dir = Path.Combine(ContentRoot.Path, sub);
            if (Directory.Exists(dir))
            {
                inputs.AddRange(Directory.GetFiles(dir, pattern, SearchOption.AllDirectories));
            }
        }

        return Open(folder, KeyOf(inputs), Path.Combine(ContentRoot.Path, ShippedFolderName));
    }

    /// <summary>The key of a set of inputs: the renderer's version and the name and bytes of every given file, in name order.</summary>
    public static byte[] KeyOf(IEnumerable<string> files)
    {
        var hash = Checksum(BitConverter.GetBytes(RendererVersion), Offset);
        var sorted = files.ToArray();
        Array.Sort(sorted, StringComparer.Ordinal);
        foreach (var file in sorted)
        {
            hash = Checksum(Encoding.UTF8.GetBytes(Path.GetFileName(file)), hash);
            hash = Checksum(File.ReadAllBytes(file), hash);
        }

        return BitConverter.GetBytes(hash);
    }

    /// <summary>The pixels every picture takes on a page, borders included.</summary>
    public long PageArea
    {
        get
        {
            long area = 0;
            foreach (var picture in pictures.Values)
            {
                area += TexturePages.AreaOf(Math.Max(1, picture.Width), Math.Max(1, picture.Height));
            }

            return area;
        }
    }

    /// <summary>A picture with its pixels; false for one never made or whose pixels were let go.</summary>
    public bool TryGet(string name, out CachedPicture picture) =>
        pictures.TryGetValue(name, out picture!) && (picture.Pixels.Length > 0 || picture.Width * picture.Height == 0);

    public void Add(string name, CachedPicture picture)
    {
        if (pictures.TryAdd(name, picture))
        {
            order.Add(name);
        }
    }

    /// <summary>Lets go of the pixels of the pictures already in the file: once on the GPU, only the file needs them.</summary>
    public void ReleaseSaved()
    {
        for (var i = 0; i < saved; i++)
        {
            var name = order[i];
            pictures[name] = pictures[name] with { Pixels = [] };
        }
    }

    /// <summary>Appends the pictures added since the last save (the whole file when it had another key or none).</summary>
    public void Save()
    {
        if (path is null || saved == order.Count)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (goodLength == 0)
            {
                // A new file is made whole beside the old one, then moved over it.
                var partial = path + ".partial";
                using (var file = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    file.Write(Magic);
                    file.Write(key);
                    goodLength = Magic.Length + key.Length + Append(file);
                }

                File.Move(partial, path, overwrite: true);
            }
            else
            {
                using var file = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.None);
                file.SetLength(goodLength);
                file.Seek(goodLength, SeekOrigin.Begin);
                goodLength += Append(file);
            }

            saved = order.Count;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The picture cache " + path + " cannot be written (" + ex.Message + ")");
        }
    }

    /// <summary>Writes the unsaved pictures as records; returns the bytes written.</summary>
    private long Append(FileStream file)
    {
        var start = file.Position;
        for (var i = saved; i < order.Count; i++)
        {
            file.Write(Record(order[i], pictures[order[i]]));
        }

        file.Flush(flushToDisk: true);
        return file.Position - start;
    }

    private static byte[] Record(string name, CachedPicture p)
    {
        using var body = new MemoryStream();
        using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(0); // the record's length, filled in below
            writer.Write(name);
            writer.Write(p.Width);
            writer.Write(p.Height);
            writer.Write(p.Numbers.Length);
            foreach (var n in p.Numbers)
            {
                writer.Write(n);
            }

            writer.Write(p.Pixels.Length);
            writer.Write(p.Pixels);
            writer.Flush();
            var length = (int)body.Length + ChecksumLength;
            body.Position = 0;
            writer.Write(length);
            writer.Flush();
        }

        var checksum = Checksum(body.GetBuffer().AsSpan(0, (int)body.Length), Offset);
        body.Seek(0, SeekOrigin.End);
        body.Write(BitConverter.GetBytes(checksum));
        return body.ToArray();
    }

    /// <summary>Takes every good record of a file with this cache's key; the first damaged one ends the good part.</summary>
    private void Read(byte[] data)
    {
        var header = Magic.Length + key.Length;
        if (data.Length < header || !data.AsSpan(0, Magic.Length).SequenceEqual(Magic) || !data.AsSpan(Magic.Length, key.Length).SequenceEqual(key))
        {
            // Made from other atlases, fonts or renderer: the next save replaces it.
            return;
        }

        var at = header;
        while (at + sizeof(int) <= data.Length)
        {
            var length = BitConverter.ToInt32(data, at);
            if (length < sizeof(int) + ChecksumLength || length > data.Length - at
                || Checksum(data.AsSpan(at, length - ChecksumLength), Offset) != BitConverter.ToUInt64(data, at + length - ChecksumLength)
                || !TryParse(data, at + sizeof(int), length - sizeof(int) - ChecksumLength))
            {
                Log.Warning(string.Create(CultureInfo.InvariantCulture, $"The picture cache {path} is damaged after {at} bytes; the pictures after that are made again"));
                break;
            }

            at += length;
        }

        goodLength = at;
        saved = order.Count;
    }

    /// <summary>
    /// FNV-1a over 64 bits: it catches damaged bytes and tells inputs apart, which is all the file
    /// needs, without loading a cryptography library into the game for it.
    /// </summary>
    private static ulong Checksum(ReadOnlySpan<byte> bytes, ulong hash)
    {
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * 0x100000001B3UL;
        }

        return hash;
    }

    private const ulong Offset = 0xCBF29CE484222325UL;

    private bool TryParse(byte[] data, int start, int length)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(data, start, length, writable: false), Encoding.UTF8);
            var name = reader.ReadString();
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            var numbers = new int[reader.ReadInt32()];
            for (var n = 0; n < numbers.Length; n++)
            {
                numbers[n] = reader.ReadInt32();
            }

            var pixels = reader.ReadBytes(reader.ReadInt32());
            Add(name, new CachedPicture(width, height, numbers, pixels));
            return true;
        }
        catch (Exception ex) when (ex is EndOfStreamException or IOException or OverflowException or ArgumentException)
        {
            return false;
        }
    }
}
