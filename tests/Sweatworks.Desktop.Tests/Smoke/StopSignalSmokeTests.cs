using Sweatworks.Desktop.Hosting;
using Sweatworks.Desktop.Tests.Support;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Desktop.Tests.Smoke;

/// <summary>The real executable asked to end by a logout, a closed terminal or Ctrl+C: it saves and says so.</summary>
[Collection(nameof(StopSignalSmokeTests))]
public sealed class StopSignalSmokeTests
{
    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("HUP", 129)]
    [InlineData("INT", 130)]
    public void A_stop_signal_ends_the_game_through_its_quit_which_saves(string signal, int exitCode)
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        SaveFaultRun.WriteSave(data);

        var run = DesktopRun.RunAndSignal(
            temp.Path,
            TimeSpan.FromSeconds(120),
            "init over",
            signal,
            "--frames", "100000", "--fixed-dt", "0.005", "--tutorial", "off", "--data-dir", data);

        Assert.True(run.ExitCode == exitCode, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Stopping: SIG" + signal + " received", run.Output, StringComparison.Ordinal);
        Assert.Contains("Sweatworks stopped", run.Output, StringComparison.Ordinal);
        // Signalled long before the first auto-save (game time runs slowly here): only the quit wrote this.
        using var save = new SqlitePreferenceStore(Path.Combine(data, DesktopHost.SaveFileName));
        Assert.True(save.HasKey("LeaveGameTimeKey"));
    }
}
