/*
 * Checks when a persistent model container loads, writes and stops writing, by driving it through
 * the simulated host of a SaveWorld. Reading Container.Model loads the save or creates a model,
 * SaveChanges marks it, and the host's frames, focus, pause and quit events decide when the write
 * happens. Creating a fresh model costs a write of its own, so the expected counts include it.
 * Timing tests count writes with a CountingSerializer; others call Restart, which begins a new run
 * on the same data folder with an empty log, and compare what it loads.
 */
using Engine;
using Persistence.Tests.Support;

namespace Persistence.Tests;

public class ContainerTests
{
    private static readonly SerializerKind[] AllKinds = [SerializerKind.Binary, SerializerKind.Xml, SerializerKind.Base64, SerializerKind.Aes];

    public static TheoryData<SerializerKind> Kinds() => new(AllKinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void First_run_reports_the_empty_stream_and_creates_a_file_with_a_fresh_model(SerializerKind kind)
    {
        using var world = new SaveWorld(kind);
        Assert.False(File.Exists(world.SavePath));

        var model = world.Container.Model;

        Assert.Empty(model.BoardCells);
        Assert.Equal(
            ["Cannot not deserialize model because:", "The stream is empty."],
            world.Logs.At(LogLevel.Error).Select(e => e.Message));
        // The fresh model's write may still be pending here, so the file can be looked for only
        // after Flush. No backup is expected, because there was no unreadable file to set aside.
        world.Serializer.Flush();
        Assert.True(File.Exists(world.SavePath));
        Assert.Empty(world.Backups());

        // The errors of the first run are gone from the log after Restart, so an empty log shows
        // that the second run read the file without a failure.
        world.Restart();
        Assert.Empty(world.Container.Model.ItemCells);
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void The_same_model_object_is_returned_and_changes_in_place_are_saved()
    {
        using var world = new SaveWorld();
        var model = world.Container.Model;
        model.BoardCells.Add(new CellRecord(4, 1));
        Assert.Same(model, world.Container.Model);

        world.Container.SaveChanges();
        world.Host.Step();
        world.Restart();

        Assert.Equal([new CellRecord(4, 1)], world.Container.Model.BoardCells);
    }

    [Fact]
    public void Saves_marked_in_one_frame_are_written_once_at_its_end()
    {
        var counter = default(CountingSerializer);
        // The callback runs while SaveWorld is being constructed, so counter is set before the
        // first use below.
        using var world = new SaveWorld(addSerializer: o => counter = o.AddComponent<CountingSerializer>());
        _ = world.Container.Model;
        // Lets the write of the fresh model go by, so that the baseline holds nothing still
        // outstanding.
        world.Host.Step(3);
        var before = counter!.Writes;

        world.Container.SaveChanges();
        world.Container.SaveChanges();
        world.Container.SaveChanges();
        world.Host.Step();
        Assert.Equal(before + 1, counter.Writes);

        // The one write also cleared the mark: later frames without a new SaveChanges must add
        // nothing.
        world.Host.Step(5);
        Assert.Equal(before + 1, counter.Writes);
    }

    [Fact]
    public void A_frame_interval_holds_a_change_until_that_many_frames_have_passed()
    {
        var counter = default(CountingSerializer);
        using var world = new SaveWorld(
            configure: c => c._intervalSize = 4,
            addSerializer: o => counter = o.AddComponent<CountingSerializer>());
        world.Container.Model.BoardCells.Add(new CellRecord(1, 1));
        world.Container.SaveChanges();
        world.Host.Step(4);
        Assert.Equal(2, counter!.Writes); // the fresh model, then the change at the fourth frame

        world.Container.SaveChanges();
        // The interval counts from the last write, so three of four frames are not enough and the
        // next one writes.
        world.Host.Step(3);
        Assert.Equal(2, counter.Writes);
        world.Host.Step();
        Assert.Equal(3, counter.Writes);
    }

    [Fact]
    public void A_seconds_interval_writes_when_the_interval_since_the_last_write_is_up()
    {
        var counter = default(CountingSerializer);
        // Quarter-second frames keep the summed frame times exact.
        using var world = new SaveWorld(
            frameTime: 0.25f,
            configure: c =>
            {
                c._writeIntervalType = PersistentModelContainer<SaveModel>.WriteIntervalType.Seconds;
                c._intervalSize = 5f;
            },
            addSerializer: o => counter = o.AddComponent<CountingSerializer>());
        _ = world.Container.Model;
        world.Host.Focus(false); // a write, which restarts the throttle
        Assert.Equal(2, counter!.Writes);

        // Marked two seconds after the write: written three seconds later, not before.
        world.Host.StepSeconds(2f);
        world.Container.SaveChanges();
        // 2 + 2.75 = 4.75 seconds since the write, just short of 5; the next quarter-second frame
        // reaches it exactly.
        world.Host.StepSeconds(2.75f);
        Assert.Equal(2, counter.Writes);
        world.Host.Step();
        Assert.Equal(3, counter.Writes);

        // Marked ten seconds after the write: written at the end of the next frame.
        world.Host.StepSeconds(10f);
        world.Container.SaveChanges();
        world.Host.Step();
        Assert.Equal(4, counter.Writes);
    }

    [Fact]
    public void Losing_focus_or_pausing_writes_at_once_and_gaining_focus_or_resuming_does_not()
    {
        var counter = default(CountingSerializer);
        using var world = new SaveWorld(addSerializer: o => counter = o.AddComponent<CountingSerializer>());
        world.Host.Focus(false);
        Assert.Equal(0, counter!.Writes); // nothing loaded, nothing to write

        _ = world.Container.Model;
        world.Host.Focus(false);
        // One write for the fresh model and one for the lost focus, although SaveChanges was not
        // called.
        Assert.Equal(2, counter.Writes);
        world.Host.Pause(true);
        Assert.Equal(3, counter.Writes);
        world.Host.Focus(true);
        world.Host.Pause(false);
        Assert.Equal(3, counter.Writes);
    }

    [Fact]
    public void Disabling_writes_a_last_time_and_nothing_after()
    {
        var counter = default(CountingSerializer);
        using var world = new SaveWorld(addSerializer: o => counter = o.AddComponent<CountingSerializer>());
        world.Container.Model.BoardCells.Add(new CellRecord(2, 1));

        // The added cell is not marked with SaveChanges; disabling must write it all the same.
        world.Container.Enabled = false;
        Assert.Equal(2, counter!.Writes);

        world.Container.Model.BoardCells.Add(new CellRecord(3, 1));
        world.Container.SaveChanges();
        world.Host.Step(3);
        // Enabling again does not bring writing back: a mark, further frames, lost focus and
        // quitting all leave the count at 2.
        world.Container.Enabled = true;
        world.Container.SaveChanges();
        world.Host.Step(3);
        world.Host.Focus(false);
        world.Host.Quit();
        Assert.Equal(2, counter.Writes);
    }

    [Fact]
    public void Quitting_writes_the_unsaved_change()
    {
        using var world = new SaveWorld();
        // Nothing marks this change, so it reaches the disk through the write made when Restart
        // ends the first run.
        world.Container.Model.ItemCells.Add(new CellRecord(9, 40));
        world.Restart();

        Assert.Equal([new CellRecord(9, 40)], world.Container.Model.ItemCells);
    }

    [Fact]
    public void Without_a_serializer_the_container_logs_it_and_cannot_load()
    {
        // The callback adds no component and returns null, which leaves the container with nothing
        // to load or save through.
        using var world = new SaveWorld(addSerializer: _ => null!);

        Assert.True(world.Logs.Contains(LogLevel.Error, "Saved Data requires a Persistence.ModelSerializer."));
        Assert.True(world.Logs.Contains(LogLevel.Error, "Saved Data requires IModelSerializer."));
        Assert.Throws<InvalidOperationException>(() => world.Container.Model);
        // Events that normally force a write must neither throw nor leave a file behind when no
        // model could be loaded.
        world.Host.Focus(false);
        world.Host.Quit();
        Assert.False(File.Exists(world.SavePath));
    }
}
