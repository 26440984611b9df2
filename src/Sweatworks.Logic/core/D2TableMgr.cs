using System.Globalization;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Logic.Core;

/// <summary>
/// Parses the tab-separated design tables and turns their rows into row objects. A table is read
/// once at start-up, so clarity wins over speed here; look-ups later go through each row class's
/// dictionary.
/// </summary>
public static class D2TableMgr
{
    /// <summary>
    /// The longest cell a row keeps (the longest shipped one is under 50 characters); a longer one
    /// is a content problem and is cut, so no label is ever asked to lay out a megabyte of text.
    /// </summary>
    public const int MaxCellLength = 256;

    /// <summary>Parses a text asset; a missing asset is an empty table.</summary>
    public static OrderedDictionary<string, Dictionary<string, string>> LoadTable(
        TextAsset? tableText, int fieldLine, int contentLine)
    {
        if (tableText == null)
        {
            return new OrderedDictionary<string, Dictionary<string, string>>();
        }

        return LoadTableByText(tableText.Name, tableText.Text, fieldLine, contentLine);
    }

    /// <summary>
    /// Splits the text into numbered lines (empty pieces between line feeds do not count), reads
    /// the column names from <paramref name="fieldLine"/> and one row per line from
    /// <paramref name="contentLine"/> on, keyed by the row's first cell as written.
    /// </summary>
    public static OrderedDictionary<string, Dictionary<string, string>> LoadTableByText(
        string tableName, string tableText, int fieldLine, int contentLine)
    {
        var table = new OrderedDictionary<string, Dictionary<string, string>>();
        string[]? fields = null;
        var lineNumber = 0;
        foreach (var piece in tableText.Split('\n'))
        {
            if (piece.Length == 0)
            {
                continue;
            }

            lineNumber++;
            if (string.IsNullOrWhiteSpace(piece))
            {
                continue;
            }

            if (lineNumber == fieldLine)
            {
                fields = ReadFields(tableName, piece);
                if (fields.Length <= 0)
                {
                    ContentProblems.Add(string.Format(CultureInfo.InvariantCulture, "{0}, row {1}: there are no column names", ContentProblems.FileOf(tableName), lineNumber));
                    return table;
                }

                continue;
            }

            if (lineNumber < contentLine)
            {
                continue;
            }

            if (fields == null)
            {
                ContentProblems.Add(string.Format(CultureInfo.InvariantCulture, "{0}, row {1}: the column names are missing", ContentProblems.FileOf(tableName), fieldLine));
                return table;
            }

            var cells = piece.Split('\t');
            if (cells.Length == 1 && fields.Length > 1)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0}, row {1}: an empty row is skipped", ContentProblems.FileOf(tableName), lineNumber));
                continue;
            }

            var key = cells[0];
            if (table.ContainsKey(key))
            {
                ContentProblems.Add(string.Format(CultureInfo.InvariantCulture, "{0}, row {1}, column {2}: the key {3} is used by an earlier row too", ContentProblems.FileOf(tableName), lineNumber, fields[0], key));
                continue;
            }

            var row = new Dictionary<string, string>(fields.Length);
            for (var i = 0; i < fields.Length; i++)
            {
                // A repeated column name keeps its first column's cells (reported with the field line).
                row.TryAdd(fields[i], i < cells.Length ? Cell(tableName, lineNumber, fields[i], cells[i]) : string.Empty);
            }

            table.Add(key, row);
        }

        return table;
    }

    /// <summary>
    /// Builds a row object for every parsed row into <paramref name="_table"/>. A row that fails is
    /// reported and skipped; the others load. Always true: a bad row never fails the table.
    /// </summary>
    public static bool LoadByTable<TKey, TRow>(Dictionary<TKey, TRow> _table, OrderedDictionary<string, Dictionary<string, string>> tableInfo)
        where TKey : notnull
        where TRow : RefBase, new()
    {
        var tableName = RefBase.TableNameOf(typeof(TRow));
        var rowNumber = 3;
        foreach (var entry in tableInfo)
        {
            if (!LoadGenericLineBySelf(_table, entry.Value, rowNumber))
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}, row {1}: the row is left out", ContentProblems.FileOf(tableName), rowNumber));
            }

            rowNumber++;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "LoadTable:<{0}> end !!! cnt:{1}", tableName, _table.Count));
        return true;
    }

    /// <summary>
    /// Builds one row object from its cells and stores it under its key; a later row with the same
    /// key replaces the earlier one. False, with the reason logged, when the row is rejected.
    /// </summary>
    public static bool LoadGenericLineBySelf<TKey, TRow>(Dictionary<TKey, TRow> _table, Dictionary<string, string> _value, int _line)
        where TKey : notnull
        where TRow : RefBase, new()
    {
        var row = new TRow();
        var keyName = row.GetFirstKeyName();
        _value.TryGetValue(keyName, out var keyText);
        if (!TryConvertKey<TKey>(keyText, out var key))
        {
            ContentProblems.Add(string.Format(CultureInfo.InvariantCulture, "{0}, row {1}, column {2}: the row has no key", ContentProblems.FileOf(RefBase.TableNameOf(typeof(TRow))), _line, keyName));
            return false;
        }

        try
        {
            row.LoadByLine(_value, _line);
        }
        catch (Exception e)
        {
            // A row class that trips over its cells must not stop the rest of the table.
            ContentProblems.Add(string.Format(CultureInfo.InvariantCulture, "{0}, row {1}: the row cannot be read ({2})", ContentProblems.FileOf(RefBase.TableNameOf(typeof(TRow))), _line, e.Message));
            return false;
        }
        finally
        {
            RefBase.ClearData();
        }

        if (row.IsRejected)
        {
            return false;
        }

        _table.TryGetValue(key, out var previous);
        _table[key] = row;
        row.OnStored(previous);
        return true;
    }

    private static string Cell(string tableName, int lineNumber, string field, string text)
    {
        var cell = text.Trim();
        if (cell.Length <= MaxCellLength)
        {
            return cell;
        }

        ContentProblems.Add(string.Format(CultureInfo.InvariantCulture, "{0}, row {1}, column {2}: a cell of {3} characters is longer than any value of the game ({4} at most)", ContentProblems.FileOf(tableName), lineNumber, field, cell.Length, MaxCellLength));
        return cell[..MaxCellLength];
    }

    private static string[] ReadFields(string tableName, string line)
    {
        var fields = line.Split('\t');
        for (var i = 0; i < fields.Length; i++)
        {
            fields[i] = fields[i].Trim();
            if (Array.IndexOf(fields, fields[i], 0, i) >= 0)
            {
                ContentProblems.Add(string.Format(CultureInfo.InvariantCulture, "{0}, row 2, column {1}: the column name is used twice", ContentProblems.FileOf(tableName), fields[i]));
            }
        }

        return fields;
    }

    private static bool TryConvertKey<TKey>(string? text, out TKey key)
    {
        object? converted;
        if (typeof(TKey) == typeof(int))
        {
            converted = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;
        }
        else if (typeof(TKey) == typeof(string))
        {
            // A string key has no fallback: storing a row under no key at all would lose it silently.
            converted = text;
        }
        else if (typeof(TKey).IsEnum)
        {
            converted = text != null && RefBase.TryMatchEnum(typeof(TKey), text, out var member) ? member : default(TKey);
        }
        else
        {
            converted = default(TKey);
        }

        if (converted == null)
        {
            key = default!;
            return false;
        }

        key = (TKey)converted;
        return true;
    }
}
