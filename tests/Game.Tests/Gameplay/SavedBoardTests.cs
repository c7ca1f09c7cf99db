/*
 * Checks that the board survives saving, restarting, damage and wiping. Tests change a live game,
 * then restart it or read its save file directly; ReadSave and WriteSave share one layout, so a
 * test can also plant records the game would not normally produce. Saves are written in the
 * background, so file checks that depend on them wait for FileWrites first. Losing the focus makes
 * the game save, and each further save moves the previous one into a backup.
 */
using Core.DataSave;
using Core.Items.Blocks;
using Core.Items.Chests;
using Engine;
using Engine.Storage;
using MessagePack;
using CellData = Core.DataSave.DataModel.CellData;

namespace Game.Tests.Gameplay;

public sealed class SavedBoardTests
{
    /// <summary>
    /// Null stands for an empty cell and for an item that is not a mergeable block, such as a
    /// chest, so comparing with a level also checks the kind of item.
    /// </summary>
    private static int? LevelIn(GameFixture game, int cell) =>
        game.ItemIn(cell) is MergeableBlock block ? game.Content.MergeLevels.GetLevelByConfig(block.ItemConfig!) : null;

    /// <summary>
    /// One text per cell, in cell order, so two boards can be compared as lists. The chest case
    /// must come before the general one, or a chest's content would drop out of the comparison.
    /// </summary>
    private static List<string> Board(GameFixture game) =>
        game.Grid.Cells.Select(c => c.AttachedItem switch
        {
            Chest chest => $"{chest.ItemConfig!.Name}({chest.ItemInside!.Name})",
            { } item => item.ItemConfig!.Name,
            null => "-",
        }).ToList();

    private static string SavePath(GameFixture game) => Path.Combine(game.DataFolder, PlayerDataContainer.DefaultFileName);

    /// <summary>
    /// The contractless resolver lets plain model types be serialized without MessagePack
    /// attributes.
    /// </summary>
    private static readonly MessagePackSerializerOptions Format =
        MessagePackSerializerOptions.Standard.WithResolver(MessagePack.Resolvers.ContractlessStandardResolver.Instance);

    /// <summary>
    /// Reads the two-element array by hand, first the type name and then the model, so a change in
    /// the outer layout fails here and not as a confusing model error.
    /// </summary>
    private static DataModel ReadSave(string path)
    {
        // Saves reach the disk on the world's background writer.
        Assert.True(FileWrites.WaitUntilWritten());
        var reader = new MessagePackReader(File.ReadAllBytes(path));
        Assert.Equal(2, reader.ReadArrayHeader());
        Assert.Equal(nameof(DataModel), reader.ReadString());
        return MessagePackSerializer.Deserialize<DataModel>(ref reader, Format);
    }

    /// <summary>Writes a save file as the binary serializer lays it out: the model type's name, then the model.</summary>
    private static void WriteSave(string path, DataModel model)
    {
        var writer = new System.Buffers.ArrayBufferWriter<byte>();
        var w = new MessagePackWriter(writer);
        w.WriteArrayHeader(2);
        w.Write(nameof(DataModel));
        MessagePackSerializer.Serialize(ref w, model, Format);
        w.Flush();
        File.WriteAllBytes(path, writer.WrittenSpan.ToArray());
    }

    [Fact]
    public void A_restart_after_a_quit_without_focus_loss_shows_every_change()
    {
        using var game = new GameFixture();
        game.PutBlock(0, 2);
        game.PutBlock(1, 3);
        game.PutBlock(2, 3);
        // Two blocks of level 3 merge into one of level 4 in cell 2; the second that follows lets
        // the merge finish before the board is noted.
        game.Drag(1, 2);
        game.Host.StepSeconds(1f);
        game.PutBlock(5, 0);
        var before = Board(game);
        Assert.Equal(4, LevelIn(game, 2));

        game.Restart();

        Assert.Equal(before, Board(game));
        Assert.Empty(game.Logs.At(LogLevel.Warning));
    }

    [Fact]
    public void Changes_are_written_without_any_way_out_at_most_once_per_throttle_interval()
    {
        using var game = new GameFixture();
        // Lets any throttle interval begun at the start run out, so that the first change below is
        // recorded on the very next step.
        game.Host.StepSeconds(3f);
        var model = GameFixture.Find<PlayerDataContainer>().Model;
        // The record list may be shorter than the board, so a missing index counts as no item. The
        // model is fetched once, so these reads rely on the container updating that same instance.
        int IdIn(int cell) => model.MergingCellDatas.Count > cell ? model.MergingCellDatas[cell].ItemId : CellData.NoItem;
        var id = game.Content.ItemsList.GetIdByItemConfig(game.Level(1));

        game.PutBlock(3, 1);
        game.Host.Step();
        Assert.Equal(id, IdIn(3));
        game.PutBlock(4, 1);
        // The change in cell 3 has just begun an interval. Cell 4 is still unrecorded after 1.5 s
        // and recorded after 1.5 + 0.6 = 2.1 s, which places the end of the interval between the
        // two.
        game.Host.StepSeconds(1.5f);
        Assert.Equal(CellData.NoItem, IdIn(4));
        game.Host.StepSeconds(0.6f);

        Assert.Equal(id, IdIn(4));
        // The checks above read the model in memory; this one proves that the change also reached
        // the disk.
        Assert.Equal(id, ReadSave(SavePath(game)).MergingCellDatas[4].ItemId);
    }

    [Fact]
    public void A_block_held_when_the_game_saves_goes_back_to_its_cell_first()
    {
        using var game = new GameFixture();
        game.PutBlock(0, 3);
        game.Host.PointerDown(game.ScreenOf(game.Grid.Cells[0]));
        game.Host.Step();
        game.Host.PointerMove(game.ScreenOf(game.Grid.Cells[4]));
        game.Host.Step();

        // The pointer is still down over cell 4, so the save has to end the drag itself and put
        // the block back in cell 0.
        game.Host.Focus(false);

        Assert.Same(game.Grid.Cells[0].AttachedItem, game.ItemIn(0));
        Assert.Null(GameFixture.Find<Core.Manipulation.MergeableItemsManipulation>().Controlled);
        game.Restart();
        Assert.Equal(3, LevelIn(game, 0));
    }

    [Fact]
    public void A_chest_dropped_or_bought_keeps_its_block_across_a_restart()
    {
        using var game = new GameFixture();
        var spawner = GameFixture.Find<ChestSpawner>();
        var golden = (ChestItemConfig)game.Content.ItemsList.ItemConfigs.First(c => c is ChestItemConfig { IsBonus: true });
        Assert.True(spawner.TrySpawnChestWithItem(golden, game.Level(5)));
        spawner.SpawnChestAt((ChestItemConfig)game.Content.ItemsList.ItemConfigs.First(c => c is ChestItemConfig { IsBonus: false }), game.Grid.Cells[3], null);
        var before = Board(game);

        game.Restart();

        Assert.Equal(before, Board(game));
        // Opening the restored chest shows that it kept the chosen level 5 block and did not draw
        // another.
        game.Host.Tap(game.ScreenOf(game.Grid.Cells[0]));
        game.Host.StepSeconds(1f);
        Assert.Equal(5, LevelIn(game, 0));
    }

    [Fact]
    public void Hostile_records_start_cleanly_with_their_cells_empty()
    {
        using var game = new GameFixture();
        var list = game.Content.ItemsList;
        var pickaxe = list.ItemConfigs.First(c => c.ItemType == Core.Manipulation.ItemsManipulation.ItemType.Tool);
        var chest = list.ItemConfigs.First(c => c is ChestItemConfig);
        var pebble = list.GetIdByItemConfig(game.Level(0));
        // The game has to end before the file is planted, or its own last save could overwrite the
        // records.
        game.Host.Quit();
        // The bad records are an id one past the end of the list, a negative id, a tool on the
        // merge board, and two chests with an impossible content: an id out of range and a tool.
        // The good pebble in the sixth place shows that one bad record does not stop those after
        // it. The two inventory records have 0 and -3 as their second value.
        WriteSave(SavePath(game), new DataModel
        {
            MergingCellDatas =
            [
                new CellData(list.ItemConfigs.Count, 1),
                new CellData(-7, 1),
                new CellData(list.GetIdByItemConfig(pickaxe), 1),
                new CellData(list.GetIdByItemConfig(chest), 1, int.MaxValue),
                new CellData(list.GetIdByItemConfig(chest), 1, list.GetIdByItemConfig(pickaxe)),
                new CellData(pebble, 1),
            ],
            ItemCellDatas = [new CellData(pebble, 0), new CellData(pebble, -3)],
        });

        game.Restart();

        Assert.Equal(["-", "-", "-", "-", "-", game.Level(0).Name], Board(game).Take(6));
        Assert.Empty(game.Logs.At(LogLevel.Error));
        Assert.All(GameFixture.Find<Core.Inventory.InventoryCellsContainer>().InventoryCells, c => Assert.True(c.IsFree));
        // Seven records are bad, five on the board and two in the inventory, yet six such warnings
        // are expected: one of the cells is emptied without this message.
        Assert.Equal(6, game.Logs.At(LogLevel.Warning).Count(e => e.Message.Contains("is left empty", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_record_without_a_content_id_draws_the_chest_content_anew()
    {
        using var game = new GameFixture();
        var list = game.Content.ItemsList;
        var wooden = list.ItemConfigs.First(c => c is ChestItemConfig { IsBonus: false });
        game.Host.Quit();
        // Leaves out the third argument, the content id. The ordinary chest must then come back
        // holding a first level block.
        WriteSave(SavePath(game), new DataModel { MergingCellDatas = [new CellData(list.GetIdByItemConfig(wooden), 1)] });

        game.Restart();

        Assert.Same(game.Level(0), Assert.IsType<Chest>(game.ItemIn(0)).ItemInside);
    }

    [Fact]
    public void A_board_saved_at_a_higher_level_keeps_its_outer_blocks_until_their_cells_open_again()
    {
        using var game = new GameFixture(() => Preferences.SetInt("LevelNumber", 4));
        var outer = game.Grid.Cells.Count - 1;
        game.PutBlock(0, 1);
        game.PutBlock(outer, 6);
        game.Host.Quit();
        // Without the key the next start is back at the first level, whose smaller grid has no
        // cell with the index outer.
        Preferences.DeleteKey("LevelNumber");

        game.Restart();
        Assert.True(game.Grid.Cells.Count <= outer);
        Assert.Equal(1, LevelIn(game, 0));
        // The second restart loads what the small board itself saved, so the outer block must be
        // carried through that save too.
        game.Restart();

        // Each pass adds exactly the experience still missing, so four passes raise four levels
        // and the outer cell exists again.
        for (var level = 0; level < 4; level++)
            game.Levels.AddExperience(game.Levels.MaxExperienceValue - game.Levels.ExperienceValue);
        Assert.Equal(6, LevelIn(game, outer));
        Assert.Empty(game.Logs.At(LogLevel.Warning));
    }

    [Fact]
    public void The_wipe_removes_only_the_games_own_files_and_nothing_is_written_back()
    {
        using var game = new GameFixture();
        game.PutBlock(0, 3);
        game.Host.Focus(false);
        // A second save keeps the first beside it, which a start would otherwise take the board from.
        game.PutBlock(2, 1);
        game.Host.Focus(false);
        var kept = AtomicFile.BackupPath(SavePath(game), 1);
        Assert.True(FileWrites.WaitUntilWritten() && File.Exists(kept));
        var sentinel = Path.Combine(game.DataFolder, "sentinel.txt");
        var backup = SavePath(game) + ".corrupt-20250101T000000000Z";
        // Named like a half-finished atomic write of the save. It is only checked after the
        // restart, so the test does not tell whether the wipe or the start removed it.
        var leftover = Path.Combine(game.DataFolder, $".{PlayerDataContainer.DefaultFileName}.x1{AtomicFile.TempSuffix}");
        File.WriteAllText(leftover, "half");
        File.WriteAllText(sentinel, "mine");
        File.WriteAllText(backup, "old");
        Preferences.SetInt("LevelNumber", 3);

        PlayerDataContainer.ClearPlayerData();
        // A change and a save request after the wipe: neither may bring the save file back.
        game.PutBlock(1, 2);
        game.Host.Focus(false);

        Assert.False(File.Exists(SavePath(game)));
        Assert.False(File.Exists(kept));
        Assert.True(File.Exists(sentinel));
        Assert.True(File.Exists(backup));
        Assert.False(Preferences.HasKey("LevelNumber"));
        game.Restart();
        Assert.All(game.Grid.Cells, c => Assert.True(c.IsFree));
        Assert.True(Directory.Exists(game.DataFolder));
        Assert.False(File.Exists(leftover));
    }

    [Fact]
    public void A_save_that_cannot_be_read_gives_way_to_the_newest_good_one_and_the_player_is_told()
    {
        using var game = new GameFixture();
        game.PutBlock(0, 3);
        game.Host.Focus(false);
        game.PutBlock(1, 5);
        game.Host.Focus(false);
        // The game ends without a last write, as a crash would, and its save is found damaged.
        Assert.True(FileWrites.WaitUntilWritten());
        GameFixture.Find<PlayerDataContainer>().DropModel();
        // Comes after the wait and the dropped model, so no pending or final save can replace the
        // damaged bytes.
        File.WriteAllBytes(SavePath(game), [0x92, 0xA9, 0x44]);

        game.Restart();

        // Backup 1 was made before the level 5 block existed, so cell 0 returns with level 3 and
        // cell 1 is empty.
        Assert.Equal(3, LevelIn(game, 0));
        Assert.True(game.Grid.Cells[1].IsFree);
        Assert.True(GameFixture.Find<Core.UI.RestoredSaveNotice>()._message!.ActiveSelf);
        // The unreadable save is kept under a corrupt name and not deleted.
        Assert.Single(Directory.GetFiles(game.DataFolder, PlayerDataContainer.DefaultFileName + Persistence.FileModelSerializer.CorruptSuffix + "*"));
        // Written back at once: a start cut short now still finds the board.
        Assert.Equal([game.Content.ItemsList.ItemConfigs.ToList().IndexOf(game.Level(3))], ReadSave(SavePath(game)).MergingCellDatas.Where(c => c.ItemId >= 0).Select(c => c.ItemId));

        game.Host.StepSeconds(7f);
        Assert.False(GameFixture.Find<Core.UI.RestoredSaveNotice>()._message!.ActiveSelf);
    }
}
