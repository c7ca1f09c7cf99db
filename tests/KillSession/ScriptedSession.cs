/*
 * Play draws one action after another from a seeded random source, carries it out in the running
 * game and compares the game's counts with those the script expects. A mismatch or a save that
 * fails to finish ends the session with an error code. Two channels lead out: the side log in the
 * game's folder, which outlives the process, and a line on standard output after each action, by
 * which the parent times its kill.
 */
using Core.Grid;
using Core.Inventory;
using Core.Items;
using Core.Items.Blocks;
using Core.Manipulation;
using Engine.Rendering;
using Engine.Storage;
using Engine.Testing;

namespace KillSession;

/// <summary>
/// The session a killed process plays: it makes blocks, merges them, hands them to the inventory and
/// puts them out again, and now and then forces a save. Before each change it appends the counts the
/// change will leave ("state K ...") to the side log, and after each forced save has reached the disk
/// it appends "saved K", so whoever reads the log knows which states a save on disk may hold.
/// </summary>
public static class ScriptedSession
{
    public const string LogName = "script.log";
    public const string ActionDone = "action ";
    private const int Actions = 400;
    private const int MaxStartLevel = 3;

    public static int Play(string folder, int seed)
    {
        var random = new Random(seed);
        // AutoFlush passes each line to the system as it is written, so lines logged before a kill
        // are not lost in the writer's buffer.
        using var log = new StreamWriter(Path.Combine(folder, LogName), append: true) { AutoFlush = true };
        using var world = GameWorld.Start(new TestFolders(folder), seed);
        var levels = GameWorld.Content.MergeLevels;
        var host = world.Host;
        var grid = BlockCounts.Find<MergingGrid>();
        var counts = BlockCounts.Of(levels);
        var state = 0;
        // Must be called before the change it announces: if the kill came between a change and its
        // line, a save could hold a state the log does not know.
        void Expect(int[] next)
        {
            counts = next;
            log.WriteLine($"state {++state} {BlockCounts.Line(counts)}");
        }
        log.WriteLine($"state {state} {BlockCounts.Line(counts)}");
        for (var action = 1; action <= Actions; action++)
        {
            // The roll picks the action: below 10 a save, below 40 a new block, below 70 a merge,
            // below 85 a move to the inventory, otherwise a move back. An action that is not
            // possible falls through to the next: a roll of 20 on a full board tries a merge. If
            // nothing fits, the turn passes without a change.
            var roll = random.Next(100);
            if (roll < 10)
            {
                host.Focus(false);
                host.Focus(true);
                // Losing focus only starts the save; "saved" may be logged only once the files are
                // written, as the reader takes it for a lower limit.
                if (!FileWrites.WaitUntilWritten())
                    return Fail("a forced save did not reach the disk");
                log.WriteLine($"saved {state}");
            }
            else if (roll < 40 && grid.TryFindFreeCell(out var free))
            {
                var level = random.Next(MaxStartLevel + 1);
                var next = (int[])counts.Clone();
                next[level]++;
                Expect(next);
                BlockCounts.Find<BlockFactory>().CreateItemAtCell(levels.GetConfigByLevel(level), free);
                host.Step();
            }
            else if (roll < 70 && TryFindPair(grid, levels, random, out var from, out var to))
            {
                var level = levels.GetLevelByConfig(from.AttachedItem!.ItemConfig!);
                var next = (int[])counts.Clone();
                // Two blocks of a level become one of the next: counts 2 0 turn into 0 1. The next
                // index exists because TryFindPair leaves out the last level.
                next[level] -= 2;
                next[level + 1]++;
                Expect(next);
                world.Drag(Camera.Main!, from.AttachPosition, to.AttachPosition);
                host.StepSeconds(0.3f);
            }
            else if (roll < 85 && TryPick(grid.Cells.Where(c => c.AttachedItem is MergeableBlock), random, out var home))
            {
                // Moving a block to the inventory, or back in the branch below, leaves the totals
                // as they are, since BlockCounts adds both places up. No new state is logged for
                // it.
                var button = BlockCounts.Find<InventoryPointerDetector>().SceneObject.RectTransform!;
                host.Drag(TestWorld.ScreenPoint(Camera.Main!, home.AttachPosition), TestWorld.ScreenPoint(button), steps: 8);
                host.StepSeconds(0.3f);
            }
            else if (TryPick(BlockCounts.Find<InventoryCellsContainer>().InventoryCells.Where(c => c.AttachedItem is InventoryItem), random, out var stackCell))
            {
                BlockCounts.Find<InventoryItemsManipulation>().TryPutToMergingGrid((InventoryItem)stackCell.AttachedItem!);
                host.StepSeconds(0.1f);
            }
            var now = BlockCounts.Of(levels);
            if (!now.AsSpan().SequenceEqual(counts))
                return Fail($"after action {action} the game holds {BlockCounts.Line(now)}, the script expected {BlockCounts.Line(counts)}");
            // Written and flushed only after the counts have been checked. The child does not wait
            // for the parent, so a kill lands somewhere in what follows.
            Console.Out.WriteLine(ActionDone + action);
            Console.Out.Flush();
        }
        host.Quit();
        return 0;
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine(why);
        return 3;
    }

    /// <summary>
    /// On an empty source picked is null and no random number is drawn, so it may be used only when
    /// the result is true.
    /// </summary>
    private static bool TryPick<T>(IEnumerable<T> from, Random random, out T picked) where T : class
    {
        var all = from.ToList();
        picked = all.Count > 0 ? all[random.Next(all.Count)] : null!;
        return all.Count > 0;
    }

    private static bool TryFindPair(MergingGrid grid, MergeLevels levels, Random random, out Cell from, out Cell to)
    {
        // Groups the board's blocks by their configuration and keeps groups of two or more. Blocks
        // of the last level are left out, as they have nothing to merge into.
        var pairs = grid.Cells.Where(c => c.AttachedItem is MergeableBlock b && !levels.IsLast(b.ItemConfig!))
            .GroupBy(c => c.AttachedItem!.ItemConfig)
            .Where(g => g.Count() >= 2)
            .ToList();
        if (pairs.Count == 0)
        {
            from = to = null!;
            return false;
        }
        // The group is chosen at random, but within it the first two cells in board order are
        // taken.
        var pair = pairs[random.Next(pairs.Count)].ToList();
        (from, to) = (pair[0], pair[1]);
        return true;
    }
}
