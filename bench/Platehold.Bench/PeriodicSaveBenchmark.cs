/*
 * Times StateSaver.SaveData on a settled full board, first with nothing altered between calls,
 * then with the shop's coins raised before each one. No frames run inside the timed rounds, so the
 * figures hold save calls without frame work.
 */
using Platehold.Engine;
using Platehold.Game.Board;
using Platehold.Game.Economy;
using Platehold.Game.State;

namespace Platehold.Bench;

/// <summary>The periodic save of the full board, alone: with nothing changed since the last save, and with one coin more each time.</summary>
public static class PeriodicSaveBenchmark
{
    public static void Run()
    {
        var root = Path.Combine(Path.GetTempPath(), "platehold-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var full = GameBoard.Headless(Path.Combine(root, "full"), full: true);
            var saver = full.World.Find<StateSaver>(SceneNames.BoardStateSaver)!;
            var shop = full.World.Find<RecruitTroop>(SceneNames.BuyFromShop)!;
            const int Saves = 200;
            var unchanged = Measure.NanosPerOp(() =>
            {
                // The warm-up in NanosPerOp runs this same loop, so the board has been saved many
                // times before the first sample.
                for (var i = 0; i < Saves; i++) saver.SaveData();
            }, Saves, rounds: 41);
            var oneChange = Measure.NanosPerOp(() =>
            {
                for (var i = 0; i < Saves; i++)
                {
                    // The count keeps rising across warm-up and rounds, so each save meets a new
                    // value; the increment is timed too.
                    shop.coins++;
                    saver.SaveData();
                }
            }, Saves, rounds: 41);
            Console.WriteLine($"periodic save of the full board, nothing changed: {unchanged / 1000,8:F2} µs");
            Console.WriteLine($"periodic save of the full board, one coin more:   {oneChange / 1000,8:F2} µs");
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, true);
        }
    }
}
