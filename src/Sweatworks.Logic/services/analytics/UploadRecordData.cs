using System.Globalization;
using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Services.Analytics;

/// <summary>One first-time milestone, reported once per installation.</summary>
public sealed class UploadRecordData
{
    public const string UploadedKey = "key{0}_id{1}";

    private readonly SavedValue<bool> isUploaded;

    public UploadRecordData(string recordKey, int id)
    {
        RecordKey = recordKey;
        Id = id;
        isUploaded = new SavedValue<bool>(string.Format(CultureInfo.InvariantCulture, UploadedKey, recordKey, id), SaveFormats.Bool);
        isUploaded.Load(false);
    }

    public string RecordKey { get; }

    public int Id { get; }

    public bool IsUploaded => isUploaded.Value;

    /// <summary>Reports the milestone unless it was reported before, then remembers that it was.</summary>
    public void Upload()
    {
        if (isUploaded.Value)
        {
            return;
        }

        DataStatistics.Instance.EarlyData(Id);
        isUploaded.Value = true;
    }
}
