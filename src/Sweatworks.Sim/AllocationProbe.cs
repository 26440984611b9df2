using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Sim;

/// <summary>
/// Measures what the logic's frame allocates in steady state: a greedy player builds up a game
/// first, then frames run with nobody buying, and the thread's allocated bytes are read around each
/// frame. Frames that pay income are told apart (the wallet's Gold message and everything that
/// listens to it run there); both kinds should allocate nothing but the periodic saves.
/// </summary>
public static class AllocationProbe
{
    public static string Run(SimOptions options)
    {
        using var game = new HeadlessGame(options.Seed, new MemoryLogSink());
        var bot = new BotPlayer(Strategy.Greedy);
        var warmFrames = (long)(options.Hours * 3600 * HeadlessGame.FramesPerSecond);
        for (long f = 0; f < warmFrames; f++)
        {
            game.Step(HeadlessGame.FrameTime);
            bot.Play(game.Seconds);
        }

        // Let every lazily built cache fill before measuring.
        for (var f = 0; f < 600; f++)
        {
            game.Step(HeadlessGame.FrameTime);
        }

        var payouts = 0;
        BroadcastCallBack<GoldChangePayload> onGold = (in GoldChangePayload _) => payouts++;
        Send.RegisterMsg<GoldChangePayload>(onGold);
        long total = 0;
        long inPayoutFrames = 0;
        var payoutFrames = 0;
        var otherAllocatingFrames = 0;
        long inOtherFrames = 0;
        for (var f = 0; f < options.Frames; f++)
        {
            var paidBefore = payouts;
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step(HeadlessGame.FrameTime);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (payouts != paidBefore)
            {
                payoutFrames++;
                inPayoutFrames += bytes;
            }
            else if (bytes > 0)
            {
                otherAllocatingFrames++;
                inOtherFrames += bytes;
            }
        }

        Send.UnregisterMsg<GoldChangePayload>(onGold);
        var quiet = options.Frames - payoutFrames - otherAllocatingFrames;
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0} frames after {1} h of play at {2:0} Gold/s: {3} bytes in all ({4:0.00} per frame)\n"
            + "  {5} frames allocated nothing\n"
            + "  {6} payout frames: {7} bytes ({8:0} each)\n"
            + "  {9} other frames: {10} bytes (the 30-second auto-save and play-time stamps)",
            options.Frames,
            options.Hours,
            WorldMgr.Instance.Ips,
            total,
            (double)total / options.Frames,
            quiet,
            payoutFrames,
            inPayoutFrames,
            payoutFrames == 0 ? 0 : (double)inPayoutFrames / payoutFrames,
            otherAllocatingFrames,
            inOtherFrames);
    }
}
