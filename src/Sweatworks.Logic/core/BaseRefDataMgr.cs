using System.Collections;
using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Logic.Core;

/// <summary>
/// Loads design tables into their row classes' dictionaries. <see cref="pendings"/> counts the
/// loads started but not yet stored, so start-up can tell that every table has arrived.
/// </summary>
public abstract class BaseRefDataMgr<T> : Singleton<T>
    where T : class, new()
{
    public static int pendings;

    static BaseRefDataMgr() => StaticState.Register(static () => pendings = 0);

    /// <summary>Loads the table of row class <typeparamref name="TRow"/> into <paramref name="_table"/> at once.</summary>
    public void LoadGeneric<TKey, TRow>(Dictionary<TKey, TRow> _table)
        where TKey : notnull
        where TRow : RefBase, new()
    {
        pendings++;
        var tableName = RefBase.TableNameOf(typeof(TRow));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "LoadTable:<{0}> start ...", tableName));
        LocalAssetMgr.Instance.Load_RefData(tableName, asset =>
        {
            if (asset is null)
            {
                ContentProblems.Add(ContentProblems.FileOf(tableName) + " is missing or cannot be read");
            }

            var parsed = D2TableMgr.LoadTable(asset, 2, 3);
            if (asset is not null && parsed.Count == 0)
            {
                ContentProblems.Add(ContentProblems.FileOf(tableName) + " has no rows");
            }

            if (D2TableMgr.LoadByTable(_table, parsed))
            {
                pendings--;
            }
        });
    }

    /// <summary>The same load as a resumable task; it finishes in the frame it starts.</summary>
    public IEnumerator Co_LoadGeneric<TKey, TRow>(Dictionary<TKey, TRow> _table)
        where TKey : notnull
        where TRow : RefBase, new()
    {
        LoadGeneric(_table);
        yield break;
    }
}
