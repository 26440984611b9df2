using System.Globalization;
using System.Text.Json;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// The tips the break card shows, read from content/breaks/tips.json (<c>{ "tips": [ { "title",
/// "text" } ] }</c>), handed out in turn so the same one does not come up twice running.
/// </summary>
public sealed class TrainingTips
{
    public const string FilePath = "breaks/tips.json";

    /// <summary>Shown when the file gives nothing usable, so a card is never blank.</summary>
    public static readonly TrainingTip Fallback = new("Take a breath", "Stand tall, roll your shoulders and take three slow, deep breaths.");

    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly TrainingTip[] tips;
    private int next;

    /// <param name="first">Where the turn starts; any number, taken modulo the count.</param>
    public TrainingTips(IReadOnlyList<TrainingTip> tips, int first)
    {
        ArgumentNullException.ThrowIfNull(tips);
        this.tips = tips.Count > 0 ? [.. tips] : [Fallback];
        next = (int)((uint)first % (uint)this.tips.Length);
    }

    /// <summary>The tips of the content folder; a missing or broken file is logged and gives the fallback tip.</summary>
    public static TrainingTips Load(int first)
    {
        var file = ContentRoot.FindFile(FilePath);
        if (file is null)
        {
            Log.Error("The training tips \"" + FilePath + "\" are missing from the content folder");
            return new TrainingTips([], first);
        }

        try
        {
            return new TrainingTips(Parse(File.ReadAllText(file), file), first);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error("The training tips \"" + file + "\" cannot be read: " + e.Message);
            return new TrainingTips([], first);
        }
    }

    /// <summary>The tips of a tips file; entries without a title or a text are logged and left out.</summary>
    public static List<TrainingTip> Parse(string json, string sourceName)
    {
        var result = new List<TrainingTip>();
        using var document = JsonDocument.Parse(json, JsonOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object
            || !document.RootElement.TryGetProperty("tips", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            Log.Error("The training tips \"" + sourceName + "\" have no \"tips\" list");
            return result;
        }

        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            var title = Read(entry, "title");
            var text = Read(entry, "text");
            if (title is null || text is null)
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"Training tip {index} of \"{sourceName}\" needs a \"title\" and a \"text\"; left out"));
            }
            else
            {
                result.Add(new TrainingTip(title, text));
            }

            index++;
        }

        return result;
    }

    public TrainingTip Next()
    {
        var tip = tips[next];
        next = (next + 1) % tips.Length;
        return tip;
    }

    private static string? Read(JsonElement entry, string name) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(name, out var value)
            && value.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(value.GetString())
            ? value.GetString()
            : null;
}
