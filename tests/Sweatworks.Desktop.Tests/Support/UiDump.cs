using System.Text.Json;

namespace Sweatworks.Desktop.Tests.Support;

/// <summary>
/// A `--dump-ui` file read back: every dumped node by its path (list rows past the first carry
/// their index, "Row(Clone)[1]"). Only active nodes are dumped, so a path that is missing is not shown.
/// </summary>
internal sealed class UiDump
{
    private readonly Dictionary<string, JsonElement> nodes = new(StringComparer.Ordinal);

    private UiDump(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        foreach (var node in doc.RootElement.GetProperty("nodes").EnumerateArray())
        {
            nodes.TryAdd(node.GetProperty("path").GetString()!, node.Clone());
        }
    }

    public IEnumerable<string> Paths => nodes.Keys;

    public static UiDump Load(string file) => new(file);

    public bool Has(string path) => nodes.ContainsKey(path);

    public JsonElement Node(string path) =>
        nodes.TryGetValue(path, out var node) ? node : throw new Xunit.Sdk.XunitException("no node " + path + " in the dump");

    public string? Text(string path) => Node(path).TryGetProperty("text", out var text) ? text.GetString() : null;

    public string? Sprite(string path) => Node(path).TryGetProperty("sprite", out var sprite) ? sprite.GetString() : null;
}
