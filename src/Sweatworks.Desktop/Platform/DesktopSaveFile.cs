using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Storage;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// The save file's bytes for the save as text. A copy is read from an export of the save; pasted
/// bytes are written where an imported file goes and go through the import's own check and
/// staging, so a pasted save is held to exactly what an "import.db" is.
/// </summary>
public sealed class DesktopSaveFile(string dataDirectory, IPreferenceStore store, DesktopSaveTransfer transfer) : ISaveFile
{
    /// <summary>Where pasted bytes are checked before the player has said yes.</summary>
    public const string CheckFileName = "pasted-save.db";

    public bool TryRead(out byte[] bytes, out string message)
    {
        bytes = [];
        if (store is not SqlitePreferenceStore save || save.IsCopy)
        {
            message = "This session's save cannot be copied: it is not being kept on disk.";
            return false;
        }

        var path = Path.Combine(dataDirectory, CheckFileName);
        try
        {
            File.Delete(path);
            save.ExportTo(path);
            bytes = File.ReadAllBytes(path);
            message = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = "The save could not be read to copy it (" + e.Message + ").";
            Log.Warning("Save copy failed: " + e.Message);
            return false;
        }
        finally
        {
            TryDelete(path);
        }
    }

    public bool Check(byte[] bytes, out string message)
    {
        var path = Path.Combine(dataDirectory, CheckFileName);
        try
        {
            File.WriteAllBytes(path, bytes);
            // As strict as an imported file: the same check, every value and the keys a real save has.
            if (!ImportCheck.IsGood(path, out var problem, out var detail))
            {
                message = "This save text is refused: " + problem + ". Nothing was changed.";
                Log.Warning("Pasted save refused: " + problem + (detail.Length == 0 ? string.Empty : " (" + detail + ")"));
                return false;
            }

            message = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = "The pasted save could not be checked (" + e.Message + "). Nothing was changed.";
            return false;
        }
        finally
        {
            TryDelete(path);
        }
    }

    public bool StageImport(byte[] bytes, out string message)
    {
        try
        {
            File.WriteAllBytes(Path.Combine(dataDirectory, DesktopSaveTransfer.ImportFileName), bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = "Nothing was changed: the pasted save could not be set up (" + e.Message + ").";
            return false;
        }

        return transfer.StageImport(out message);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not remove " + path + ": " + e.Message);
        }
    }
}
