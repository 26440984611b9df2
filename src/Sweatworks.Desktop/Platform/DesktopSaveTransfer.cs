using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Storage;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// Save export and import in the data folder. Exports go to "exports/"; an import is the file
/// "import.db" the player puts in the folder, checked by <see cref="ImportCheck"/> before it is staged
/// and again before it goes in. A running game keeps its state in memory and would
/// write it back over an imported save, so a checked import is staged and swapped in by
/// <see cref="ApplyStaged"/> before the save is opened at the next start, the old save kept first.
/// </summary>
public sealed class DesktopSaveTransfer(string dataDirectory, IPreferenceStore store, Func<DateTime> utcNow) : ISaveTransfer
{
    public const string ImportFileName = "import.db";
    public const string ExportFolderName = "exports";
    public const string StagedSuffix = ".import";
    public const string KeptSuffix = ".before-import-";

    public bool Export(out string message)
    {
        if (store is not SqlitePreferenceStore save || save.IsCopy)
        {
            message = "This session's save cannot be exported: it is not being kept on disk.";
            return false;
        }

        var folder = Path.Combine(dataDirectory, ExportFolderName);
        var path = Path.Combine(folder, "sweatworks-save-" + Stamp() + ".db");
        try
        {
            Directory.CreateDirectory(folder);
            save.ExportTo(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = "The export could not be written (" + e.Message + ").";
            Log.Warning("Save export failed: " + e.Message);
            return false;
        }

        message = "Exported to " + path;
        Log.Info("Save exported to " + path);
        return true;
    }

    public bool StageImport(out string message)
    {
        var source = Path.Combine(dataDirectory, ImportFileName);
        if (!ImportCheck.IsGood(source, out var problem, out var detail))
        {
            message = "Nothing was imported or changed: " + ImportFileName + " in " + dataDirectory + " is refused, " + problem + ".";
            Log.Warning("Save import refused: " + WithDetail(problem, detail));
            return false;
        }

        try
        {
            File.Copy(source, SavePath(dataDirectory) + StagedSuffix, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = "Nothing was changed: the import could not be set up (" + e.Message + ").";
            return false;
        }

        message = "The save in " + ImportFileName + " is good. It replaces this game when the game next starts; the current save is kept beside it first.";
        Log.Info("Save import staged from " + source);
        return true;
    }

    /// <summary>
    /// Swaps a staged import in before the save is opened: checked again, the current save kept as
    /// "save.db.before-import-…", its journal files removed so they cannot be played over the import.
    /// Returns what the player must be told, or null when there was nothing to do.
    /// </summary>
    public static string? ApplyStaged(string dataDirectory, DateTime utcNow)
    {
        var save = SavePath(dataDirectory);
        var staged = save + StagedSuffix;
        if (!File.Exists(staged))
        {
            return null;
        }

        try
        {
            if (!ImportCheck.IsGood(staged, out var problem, out var detail))
            {
                Log.Warning("The staged import was refused: " + WithDetail(problem, detail));
                File.Delete(staged);
                return "The save you imported was refused (" + problem + "); your game is as it was.";
            }

            var kept = save + KeptSuffix + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            if (File.Exists(save))
            {
                File.Copy(save, kept, true);
            }

            // The kept save keeps its write-ahead log, which may still hold its latest values.
            if (File.Exists(save + "-wal"))
            {
                File.Copy(save + "-wal", kept + "-wal", true);
            }

            foreach (var journal in new[] { save + "-wal", save + "-shm", save + "-journal" })
            {
                File.Delete(journal);
            }

            File.Move(staged, save, true);
            Log.Info("Imported save swapped in; the previous save is kept as " + kept);
            return "Your imported save is loaded. The previous one is kept as " + Path.GetFileName(kept) + " in " + dataDirectory + ".";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The staged import could not be swapped in: " + e.Message);
            return "The save you imported could not be put in place (" + e.Message + "); your game is as it was.";
        }
    }

    // The player reads the reason; the log keeps what the database said besides.
    private static string WithDetail(string problem, string detail) => detail.Length == 0 ? problem : problem + " (" + detail + ")";

    private static string SavePath(string dataDirectory) => Path.Combine(dataDirectory, Hosting.DesktopHost.SaveFileName);

    private string Stamp() => utcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
}
