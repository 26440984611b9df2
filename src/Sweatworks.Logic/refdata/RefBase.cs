using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.RefData;

/// <summary>
/// Base of every design-table row. A row class reads its cells in <see cref="LoadByLine"/> with
/// the typed readers below, which never throw: a bad cell is logged with its table, row and column;
/// a bad number (or one out of its column's range) or list element rejects the row, other cells
/// fall back to false or empty, so one typo in a table cannot stop the game from starting.
/// </summary>
public class RefBase
{
    // The row being read; the readers work on it so a row class only names its columns.
    private static Dictionary<string, string>? lineValue;

    static RefBase()
    {
        StaticState.Register(ClearData);
    }

    /// <summary>The row's position: 3 for the first content row, one more per row read.</summary>
    public int Line { get; private set; }

    /// <summary>Set when a cell made the whole row unusable (a bad number, a list element that does not convert).</summary>
    internal bool IsRejected { get; private set; }

    public virtual string GetFirstKeyName() => "refbase";

    /// <summary>Makes <paramref name="_value"/> the row being read; overrides call this first, then read their columns.</summary>
    public virtual void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        lineValue = _value;
        Line = _line;
    }

    public static void ClearData() => lineValue = null;

    /// <summary>Called once the row is stored under its key; <paramref name="replaced"/> is the row it took the place of.</summary>
    protected internal virtual void OnStored(RefBase? replaced)
    {
    }

    /// <summary>The row under <paramref name="key"/>, or null after the error every table logs for a missing key.</summary>
    protected static TRow? FindRow<TKey, TRow>(Dictionary<TKey, TRow> map, TKey key)
        where TKey : notnull
        where TRow : RefBase
    {
        if (map.TryGetValue(key, out var row))
        {
            return row;
        }

        Log.Error(string.Format(CultureInfo.InvariantCulture, "error {0} key:{1}", typeof(TRow).Name, key));
        return null;
    }

    /// <summary>"RefExerciseData" reads the asset "exercisedata".</summary>
    public static string TableNameOf(Type rowType) => rowType.Name.Substring(3).ToLowerInvariant();

    // The number readers below: an empty cell is 0. Text that is not a number (or not a finite one),
    // or a number outside the column's range, is reported with the table, row and column and
    // rejects the row, so one typo can neither crash the game nor slip in as a silent 0.

    protected int GetInt(string key, int min = int.MinValue, int max = int.MaxValue)
    {
        var present = TryGetCell(key, out var text);
        var value = 0;
        if (text.Length > 0 && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            return Rejected(key, text, 0);
        }

        return value < min || value > max ? Rejected(key, text, value, present) : value;
    }

    protected float GetFloat(string key, float min = float.MinValue, float max = float.MaxValue)
    {
        var present = TryGetCell(key, out var text);
        var value = 0f;
        if (text.Length > 0 && (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !float.IsFinite(value)))
        {
            return Rejected(key, text, 0f);
        }

        return value < min || value > max ? Rejected(key, text, value, present) : value;
    }

    protected double GetDouble(string key, double min = double.MinValue, double max = double.MaxValue)
    {
        var present = TryGetCell(key, out var text);
        var value = 0d;
        if (text.Length > 0 && (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !double.IsFinite(value)))
        {
            return Rejected(key, text, 0d);
        }

        return value < min || value > max ? Rejected(key, text, value, present) : value;
    }

    protected bool GetBool(string key)
    {
        if (!TryGetCell(key, out var text) || text.Length == 0)
        {
            return false;
        }

        if (text.Equals("true", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (!text.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            ReportCell(key, text);
        }

        return false;
    }

    protected string GetString(string key) => TryGetCell(key, out var text) ? text : string.Empty;

    /// <summary>
    /// The member named by the cell, in any letter case, or given by its decimal value. A cell that
    /// names no member keeps the row and yields the enumeration's default (value 0) after the
    /// message: losing a whole station or reward over one misspelt word would hurt more than a
    /// visible default.
    /// </summary>
    protected TEnum GetEnum<TEnum>(string key)
        where TEnum : struct, Enum
    {
        var present = TryGetCell(key, out var text);
        if (present && text.Length == 0)
        {
            return default;
        }

        if (present && TryMatchEnum(typeof(TEnum), text, out var member))
        {
            return (TEnum)member;
        }

        ContentProblems.Add(string.Format(CultureInfo.InvariantCulture, "{0}, row {1}, column {2}: \"{3}\" names no {4}", ContentProblems.FileOf(TableNameOf(GetType())), Line, key, text, typeof(TEnum).Name));
        return default;
    }

    /// <summary>The cell split at ";", each piece converted by <see cref="ParseValue"/>; a piece that does not convert rejects the row.</summary>
    protected List<T> GetList<T>(string key)
    {
        var list = new List<T>();
        if (!TryGetCell(key, out var text) || text.Length == 0)
        {
            return list;
        }

        foreach (var piece in text.Split(';'))
        {
            if (ParseValue(piece, typeof(T)) is not T value)
            {
                ReportCell(key, text);
                IsRejected = true;
                list.Clear();
                return list;
            }

            list.Add(value);
        }

        return list;
    }

    /// <summary>
    /// Splits <paramref name="orgi"/> at <paramref name="separator"/> and converts every piece; a
    /// piece that does not convert is reported and left out.
    /// </summary>
    public static List<T> GetList<T>(string orgi, string separator)
    {
        var list = new List<T>();
        if (string.IsNullOrEmpty(orgi))
        {
            Log.Error("A list cell to split is empty");
            return list;
        }

        foreach (var piece in orgi.Split(separator))
        {
            if (ParseValue(piece, typeof(T)) is T value)
            {
                list.Add(value);
            }
            else
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "The list cell \"{0}\" has a piece that is not a {1}", orgi, typeof(T).Name));
            }
        }

        return list;
    }

    /// <summary>Converts one list element; null when it does not convert or the type is not one a table can hold.</summary>
    public static object? ParseValue(string _value, Type _type)
    {
        if (_value.Length == 0)
        {
            if (_type == typeof(string))
            {
                return string.Empty;
            }

            return _type.IsValueType ? Activator.CreateInstance(_type) : null;
        }

        var text = _value.Trim();
        if (_type.IsEnum)
        {
            if (TryMatchEnum(_type, text, out var member))
            {
                return member;
            }

            return ParseFailed(_type, text, "no such member");
        }

        if (_type == typeof(string))
        {
            return text;
        }

        if (_type == typeof(float))
        {
            if (text.Length == 0 || text == "0")
            {
                return 0f;
            }

            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : ParseFailed(_type, text, "not a number");
        }

        if (_type == typeof(int))
        {
            if (text.Length == 0)
            {
                return 0;
            }

            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : ParseFailed(_type, text, "not an integer");
        }

        if (_type == typeof(bool))
        {
            return bool.TryParse(text, out var value) ? value : ParseFailed(_type, text, "not true or false");
        }

        if (_type == typeof(long))
        {
            return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : ParseFailed(_type, text, "not an integer");
        }

        return null;
    }

    /// <summary>Matches a member by name in any letter case, or by a decimal value that names a member.</summary>
    internal static bool TryMatchEnum(Type enumType, string text, out object member)
    {
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            member = Enum.ToObject(enumType, number);
            return Enum.IsDefined(enumType, member);
        }

        foreach (var name in Enum.GetNames(enumType))
        {
            if (name.Equals(text, StringComparison.OrdinalIgnoreCase))
            {
                member = Enum.Parse(enumType, name);
                return true;
            }
        }

        member = Enum.ToObject(enumType, 0);
        return false;
    }

    private static object? ParseFailed(Type type, string text, string reason)
    {
        Log.Error(string.Format(CultureInfo.InvariantCulture, "ParseValue type:{0}, value:{1}, failed: {2}", type.Name, text, reason));
        return null;
    }

    private bool TryGetCell(string key, out string text)
    {
        if (lineValue != null && lineValue.TryGetValue(key, out var cell))
        {
            text = cell;
            return true;
        }

        ContentProblems.Add(string.Format(CultureInfo.InvariantCulture, "{0}, row {1}: there is no column {2}", ContentProblems.FileOf(TableNameOf(GetType())), Line, key));
        text = string.Empty;
        return false;
    }

    /// <summary>Rejects the row for a bad number cell; a missing column was reported when it was looked up.</summary>
    private T Rejected<T>(string key, string text, T fallback, bool report = true)
    {
        if (report)
        {
            ReportCell(key, text);
        }

        IsRejected = true;
        return fallback;
    }

    private void ReportCell(string key, string text)
    {
        ContentProblems.Add(string.Format(CultureInfo.InvariantCulture, "{0}, row {1}, column {2}: \"{3}\" is not a valid value here", ContentProblems.FileOf(TableNameOf(GetType())), Line, key, text));
    }
}
