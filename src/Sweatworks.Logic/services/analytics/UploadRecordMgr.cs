using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Services.Analytics;

/// <summary>The first-time milestones of early play, each sent once per installation.</summary>
public sealed class UploadRecordMgr : Singleton<UploadRecordMgr>
{
    public const string earlyData = "earlyData";

    private readonly Dictionary<int, UploadRecordData> earlyDataDic = new();

    /// <summary>Forgets the milestones read so far; each reads its stored flag again on its next use.</summary>
    public void Init() => earlyDataDic.Clear();

    /// <summary>Reports milestone <paramref name="id"/> unless it was reported before.</summary>
    public void UploadEarlyData(int id)
    {
        if (!earlyDataDic.TryGetValue(id, out var record))
        {
            record = new UploadRecordData(earlyData, id);
            earlyDataDic.Add(id, record);
        }

        record.Upload();
    }
}
