/*
 * Checks when cached values reach the store without the game calling SaveAll: on the driver's
 * timer, on leaving the foreground, on quitting and after a scene change. Tests move time by
 * stepping frames of a fixed length, and CountingStore counts the batches, so a save can be tied
 * to one frame. The last test swaps in a SQLite file to show that what auto-save wrote can be read
 * by a new game.
 */
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.Core;

public sealed class LocalDataBufferDriverTests
{
    // A quarter second is exact in binary, so 120 frames are exactly 30.0 s.
    private const float Frame = 0.25f;

    [Fact]
    public void Auto_save_runs_five_seconds_after_the_start_then_on_the_first_frame_past_every_thirty_seconds()
    {
        var store = new CountingStore();
        using var game = TestGame.Create(store);
        LocalDataBuffer.SetInt("i", 1);

        // 20 frames of 0.25 s reach exactly 5.0 s, which is not yet enough. The 21st frame, at
        // 5.25 s, saves.
        game.StepFrames(20, Frame);
        Assert.Equal(0, store.Batches);

        game.Step(Frame);
        Assert.Equal(1, store.Batches);
        Assert.Equal(1, store.GetInt("i"));

        // The 30 seconds count from the frame that saved: 120 frames land exactly on 30.0 s
        // without a save, and the next one triggers it. The saves therefore fall on frames 21, 142
        // and 263.
        game.StepFrames(120, Frame);
        Assert.Equal(1, store.Batches);
        game.Step(Frame);
        Assert.Equal(2, store.Batches);

        game.StepFrames(120, Frame);
        Assert.Equal(2, store.Batches);
        game.Step(Frame);
        Assert.Equal(3, store.Batches);
    }

    [Theory]
    [InlineData("focus lost", 2)]
    [InlineData("focus gained", 0)]
    [InlineData("paused", 1)]
    [InlineData("resumed", 0)]
    [InlineData("ShutDown", 1)]
    [InlineData("quit", 2)]
    public void Leaving_the_foreground_saves_and_coming_back_saves_nothing(string what, int batches)
    {
        var store = new CountingStore();
        using var game = TestGame.Boot(store);
        LocalDataBuffer.SetString("s", what);
        // Taken after Boot, so batches written while the game starts are not counted.
        var before = store.Batches;

        switch (what)
        {
            case "focus lost": game.Host.Focus(false); break;
            case "focus gained": game.Host.Focus(true); break;
            case "paused": game.Host.Pause(true); break;
            case "resumed": game.Host.Pause(false); break;
            case "ShutDown": Send.SendMsg(new ShutDownPayload()); break;
            case "quit": game.Host.Quit(); break;
        }

        // Focus loss and quit save through the ShutDown message; focus loss once more through the
        // driver's own callback, quit once more when the driver is destroyed.
        Assert.Equal(batches, store.Batches - before);
        // In the cases without a save the value stays in the cache, and the store answers with an
        // empty string for the key.
        Assert.Equal(batches > 0 ? what : "", store.GetString("s"));
    }

    [Fact]
    public void The_driver_survives_a_scene_change_and_keeps_saving()
    {
        var store = new CountingStore();
        using var game = TestGame.Create(store);
        game.Host.Runner.Scenes.Register("Other", static () => { });
        LocalDataBuffer.SetInt("i", 1);
        // Fetched before the scene change, so that IsAlive is asked of this very object and not of
        // whatever Instance returns afterwards.
        var driver = LocalDataBufferDriver.Instance;

        game.Host.Runner.Scenes.Load("Other");
        // 21 frames make 5.25 s, the point of the first auto-save, so loading a scene neither
        // delays that save nor adds one.
        game.StepFrames(21, Frame);

        Assert.True(driver.IsAlive);
        Assert.Equal(1, store.Batches);
    }

    [Fact]
    public void Values_set_through_the_cache_reach_the_save_file_by_auto_save_and_read_back_after_reopening()
    {
        using var folder = new TempFolder();
        var path = folder.File("save.db");
        var store = new SqlitePreferenceStore(path);
        using (var game = TestGame.Boot(store))
        {
            LocalDataBuffer.SetInt("ExerciseLevel_TypeWarmUp_Id0", 42);
            LocalDataBuffer.SetFloat("CollectTimeKey_TypeWarmUp_Id0", 12.75f);
            LocalDataBuffer.SetString("OpenGameTimeKey", SavedDateTime.Format(game.Clock.Now));
            LocalDataBuffer.SetBool("PersonLockKey_Id1", true);
            LocalDataBuffer.SetDouble("Gold", 1234567.891);
            // 30.5 s is longer than the whole save interval, so at least one auto-save falls
            // within it wherever the timer stood after Boot.
            game.StepSeconds(30.5f, Frame);

            // Closed as a crash would leave it: no quit, no destroy, only what auto-save wrote.
            store.Dispose();
        }

        using var reopened = new SqlitePreferenceStore(path);
        using var next = TestGame.Create(reopened);
        // The fallbacks in these reads differ from the values written, so a key that was not saved
        // makes the test fail.
        Assert.Equal(42, LocalDataBuffer.GetInt("ExerciseLevel_TypeWarmUp_Id0", 0));
        Assert.Equal(12.75f, LocalDataBuffer.GetFloat("CollectTimeKey_TypeWarmUp_Id0", 0f));
        Assert.Equal(TestGame.DefaultNow, SavedDateTime.Parse(LocalDataBuffer.GetString("OpenGameTimeKey", ""), default));
        Assert.True(LocalDataBuffer.GetBool("PersonLockKey_Id1", false));
        Assert.Equal(1234567.891, LocalDataBuffer.GetDouble("Gold", 0));
    }
}
