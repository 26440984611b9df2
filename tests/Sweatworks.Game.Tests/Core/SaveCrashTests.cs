/*
 * Kills a separate writer process while it saves and checks that the file still holds one
 * consistent set of values. RunAndKill starts the writer, follows the generation numbers it prints
 * and returns the last one reported. The test then opens the file and compares every key with the
 * value derived from one generation number. The rounds share the file, and the generation found in
 * one is the starting point of the next.
 */
using System.Diagnostics;
using System.Globalization;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;
using Writer = Sweatworks.Game.SaveWriter.Program;

namespace Sweatworks.Game.Tests.Core;

public sealed class SaveCrashTests
{
    [Fact]
    public void A_process_killed_in_the_middle_of_saving_leaves_one_whole_generation_in_the_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("save.db");
        var random = new Random(20261222);
        var reported = 0;
        for (var round = 0; round < 3; round++)
        {
            reported = RunAndKill(path, reported, TimeSpan.FromMilliseconds(random.Next(50, 300)));

            using var store = new SqlitePreferenceStore(path);
            Assert.False(store.RecoveredFromCorruption);
            using var game = TestGame.Create(store);
            var generation = LocalDataBuffer.GetInt(Writer.Key("int", 0), -1);

            // Everything reported saved is there; at most the one save in flight went further.
            Assert.InRange(generation, reported, reported + 1);
            for (var i = 0; i < Writer.KeysPerType; i++)
            {
                Assert.Equal(generation, LocalDataBuffer.GetInt(Writer.Key("int", i), -1));
                Assert.Equal(generation * 0.25f, LocalDataBuffer.GetFloat(Writer.Key("float", i), -1f));
                // The fallback is the opposite of the expected value, so a missing key cannot
                // pass: for generation 5 the test expects true and falls back to false. The -1 and
                // empty fallbacks around it serve the same end.
                Assert.Equal(generation % 2 == 1, LocalDataBuffer.GetBool(Writer.Key("bool", i), generation % 2 == 0));
                Assert.Equal(generation + 0.1, LocalDataBuffer.GetDouble(Writer.Key("double", i), -1));
                Assert.Equal("generation " + generation.ToString(CultureInfo.InvariantCulture), LocalDataBuffer.GetString(Writer.Key("string", i), ""));
            }

            reported = generation;
        }
    }

    /// <summary>Runs the writer until it has saved past <paramref name="from"/>, lets it go on a little, kills it.</summary>
    private static int RunAndKill(string path, int from, TimeSpan extra)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Sweatworks.Game.SaveWriter.dll"));
        start.ArgumentList.Add(path);

        var last = from;
        using var process = Process.Start(start)!;
        var saving = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (int.TryParse(e.Data, CultureInfo.InvariantCulture, out var generation))
            {
                // The handler runs on another thread than the test, hence the volatile write here
                // and the volatile read at the return. The null that marks the end of the output
                // fails to parse and is ignored.
                Volatile.Write(ref last, generation);
                if (generation >= from + 3)
                {
                    saving.Set();
                }
            }
        };
        process.BeginOutputReadLine();
        try
        {
            if (!saving.Wait(TimeSpan.FromSeconds(20)))
            {
                // Killed before its error output is read, because ReadToEnd would otherwise wait
                // for a process that is still running.
                process.Kill(entireProcessTree: true);
                Assert.Fail("The writer never saved: " + process.StandardError.ReadToEnd());
            }

            Thread.Sleep(extra);
            Assert.False(process.HasExited, "The writer stopped before it was killed");
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            // Without a timeout, WaitForExit also waits until the redirected output has been
            // handled. Otherwise the last reported generation could be too low and the range check
            // in the test would fail.
            process.WaitForExit();
        }

        return Volatile.Read(ref last);
    }
}
