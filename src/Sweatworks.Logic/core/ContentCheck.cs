namespace Sweatworks.Logic.Core;

/// <summary>
/// Loads every design table once, on its own, to find what is wrong with them before a game starts:
/// a table that cannot be read or holds no rows, a cell that is not a value of its column or is out
/// of its column's range. The game loads the tables again when it boots.
/// </summary>
public static class ContentCheck
{
    /// <summary>Every problem of the tables under the content folder; empty when they can be trusted.</summary>
    public static List<string> Problems()
    {
        ContentProblems.Take();
        RefDataMgr.Instance.InitBasic();
        return ContentProblems.Take();
    }
}
