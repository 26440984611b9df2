using System.Globalization;
using System.Text;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Services;

namespace Sweatworks.Logic.Features.Settings;

/// <summary>
/// The settings' "Copy save" and "Paste save": the save as one line of text on the clipboard, and
/// a pasted one checked as an imported file is, described, and only on the player's word handed to
/// the import, which loads it at the next start and keeps the current save beside it.
/// </summary>
public static class SaveTextTransfer
{
    public const string UnavailableText = "Saves cannot be copied or pasted here.";

    /// <summary>Saves, then puts the whole save on the clipboard as text.</summary>
    public static bool Copy(out string message)
    {
        var platform = GameServices.Platform;
        if (platform.SaveFile is null || platform.Clipboard is null)
        {
            message = UnavailableText;
            return false;
        }

        if (!LocalDataBuffer.SaveAll())
        {
            message = "Nothing was copied: the save could not be written first.";
            return false;
        }

        if (!platform.SaveFile.TryRead(out var bytes, out message))
        {
            return false;
        }

        var text = SaveText.Encode(Header(), bytes);
        platform.Clipboard.SetText(text);
        message = string.Create(CultureInfo.InvariantCulture, $"Your save is on the clipboard as text ({text.Length / 1024 + 1} KB). Paste it anywhere to keep it.");
        return true;
    }

    /// <summary>Reads the clipboard's save text and checks it whole; nothing changes yet. The message describes it, or says why it is refused.</summary>
    public static bool TryPaste(out PastedSave? pasted, out string message)
    {
        pasted = null;
        var platform = GameServices.Platform;
        if (platform.SaveFile is null || platform.Clipboard is null)
        {
            message = UnavailableText;
            return false;
        }

        if (!SaveText.TryDecode(platform.Clipboard.GetText(), out var header, out var bytes, out message)
            || !platform.SaveFile.Check(bytes, out message))
        {
            return false;
        }

        pasted = new PastedSave(header!, bytes);
        message = Describe(header!);
        return true;
    }

    /// <summary>On the player's word: the pasted save loads at the next start, the current one kept as a backup.</summary>
    public static bool Replace(PastedSave pasted, out string message)
    {
        var file = GameServices.Platform.SaveFile;
        if (file is null)
        {
            message = UnavailableText;
            return false;
        }

        return file.StageImport(pasted.Save, out message);
    }

    /// <summary>"Ana day 12, Ben day 3. 1.5M energy. Copied 4 Jan 2027 14:05." in the player's local time.</summary>
    public static string Describe(SaveTextHeader header)
    {
        var text = new StringBuilder();
        var worlds = WorldMgr.Instance.WorldDataList;
        for (var i = 0; i < header.Days.Count; i++)
        {
            if (header.Days[i] <= 0)
            {
                continue;
            }

            var name = i < worlds.Count ? worlds[i].Data.PersonName : "Trainee " + (i + 1).ToString(CultureInfo.InvariantCulture);
            text.Append(text.Length > 0 ? ", " : string.Empty).Append(CultureInfo.InvariantCulture, $"{name} day {header.Days[i]}");
        }

        var made = header.MadeUtc + (WallClock.Now - WallClock.UtcNow);
        text.Append(". ").Append(ToolMgr.GetCoinString(header.Energy)).Append(" energy. Copied ")
            .Append(made.ToString("d MMM yyyy HH:mm", CultureInfo.InvariantCulture)).Append('.');
        return text.ToString();
    }

    private static SaveTextHeader Header()
    {
        var worlds = WorldMgr.Instance.WorldDataList;
        var days = new int[worlds.Count];
        for (var i = 0; i < worlds.Count; i++)
        {
            days[i] = worlds[i].IsUnlock ? worlds[i].CurrentDayInfo.CurrentDay : 0;
        }

        return new SaveTextHeader(days, CurrencyMgr.Instance.Gold, WallClock.UtcNow);
    }
}
