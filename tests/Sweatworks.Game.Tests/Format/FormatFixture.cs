using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.Format;

internal static class FormatFixture
{
    /// <summary>A fresh host with the shipped tables loaded and the loading lines cleared from the log.</summary>
    public static HeadlessHost BootWithTables(MemoryLogSink log)
    {
        var host = new HeadlessHost(logSink: log);
        RefDataMgr.Instance.InitBasic();
        log.Clear();
        return host;
    }
}
