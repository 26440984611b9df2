using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Logic.Core;

/// <summary>
/// What was wrong with the design tables as they loaded, each in English with its file, row and
/// column, so a start can refuse content it cannot trust before anything is played on it. Every
/// problem also goes to the log as it is found.
/// </summary>
public static class ContentProblems
{
    private static readonly List<string> found = new();

    static ContentProblems() => StaticState.Register(static () => found.Clear());

    /// <summary>The file a table is read from, as the player finds it in the game's folder.</summary>
    public static string FileOf(string tableName) => "content/refdata/" + tableName + ".txt";

    /// <summary>Notes a problem and logs it.</summary>
    public static void Add(string message)
    {
        Log.Error(message);
        found.Add(message);
    }

    /// <summary>The problems noted since the last call, in the order found.</summary>
    public static List<string> Take()
    {
        var taken = new List<string>(found);
        found.Clear();
        return taken;
    }
}
