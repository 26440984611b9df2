using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Logic.Core;

/// <summary>
/// Every save key a <see cref="SavedValue{T}"/> of this run was made for, with its owner: the name
/// of the file (one type a file) whose code made it. This is how the game lists its own keys: the
/// owners say what they keep, so nothing has to copy their key names.
/// </summary>
public static class SavedKeys
{
    private static readonly Dictionary<string, string> owners = new(StringComparer.Ordinal);

    static SavedKeys() => StaticState.Register(static () => owners.Clear());

    /// <summary>Every key made this run and its owner.</summary>
    public static IReadOnlyDictionary<string, string> Owners => owners;

    /// <summary>Counts <paramref name="key"/> for the owner whose file is <paramref name="ownerFile"/>; gives the owner's name.</summary>
    public static string Track(string key, string ownerFile)
    {
        var owner = OwnerName(ownerFile);
        owners[key] = owner;
        return owner;
    }

    /// <summary>The type name in a source path, whichever way its separators lean.</summary>
    public static string OwnerName(string ownerFile)
    {
        var start = Math.Max(ownerFile.LastIndexOf('/'), ownerFile.LastIndexOf('\\')) + 1;
        var end = ownerFile.EndsWith(".cs", StringComparison.Ordinal) ? ownerFile.Length - 3 : ownerFile.Length;
        return end > start ? ownerFile[start..end] : ownerFile;
    }
}
