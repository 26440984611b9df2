using System.Globalization;
using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Logic.RefData;

/// <summary>
/// Keeps the rows of a table grouped by a type column in load order, for the cosmetics tables whose
/// features walk one type at a time.
/// </summary>
internal static class TypeLists
{
    /// <summary>
    /// Adds a stored row to its type's list. A row that replaced an earlier one under the same key
    /// takes that row's place, so a table never lists two rows for one key.
    /// </summary>
    public static void Store<TType, TRow>(Dictionary<TType, List<TRow>> map, TType type, TRow row, TRow? replaced, Func<TRow, TType> typeOf)
        where TType : struct, Enum
        where TRow : class
    {
        if (replaced != null && map.TryGetValue(typeOf(replaced), out var old))
        {
            var at = old.IndexOf(replaced);
            if (at >= 0 && EqualityComparer<TType>.Default.Equals(typeOf(replaced), type))
            {
                old[at] = row;
                return;
            }

            old.Remove(replaced);
        }

        if (!map.TryGetValue(type, out var list))
        {
            list = new List<TRow>();
            map.Add(type, list);
        }

        list.Add(row);
    }

    public static List<TRow>? Find<TType, TRow>(Dictionary<TType, List<TRow>> map, TType type)
        where TType : struct, Enum
    {
        if (map.TryGetValue(type, out var list) && list.Count > 0)
        {
            return list;
        }

        Log.Error(string.Format(CultureInfo.InvariantCulture, "not add type: {0}", type));
        return null;
    }
}
