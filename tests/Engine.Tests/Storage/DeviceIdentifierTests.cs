/*
 * Checks both sources of the device identifier: one derived from the machine id file, and one
 * generated and stored in the config folder when that file is missing or blank.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class DeviceIdentifierTests
{
    [Fact]
    public void The_machine_id_gives_a_stable_application_specific_identifier()
    {
        using var folder = new TestFolders();
        var machineId = folder.File("machine-id");
        File.WriteAllText(machineId, "0123456789abcdef0123456789abcdef\n");

        var id = DeviceIdentifier.Get(folder.File("config"), machineId);

        // Sixty-four hex digits, against 32 for a generated identifier, so the length tells which
        // source was used.
        Assert.Matches("^[0-9a-f]{64}$", id);
        Assert.DoesNotContain("0123456789abcdef", id);
        Assert.Equal(id, DeviceIdentifier.Get(folder.File("other-config"), machineId));
        // A derived identifier can be worked out again, so nothing is stored.
        Assert.False(Directory.Exists(folder.File("config")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_machine_id_one_is_generated_once_and_kept(bool emptyMachineId)
    {
        using var folder = new TestFolders();
        var machineId = folder.File("machine-id");
        // Blank content must count as no id; in the other case the file does not exist.
        if (emptyMachineId)
            File.WriteAllText(machineId, "  \n");
        var config = folder.File("config");

        var first = DeviceIdentifier.Get(config, machineId);

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, DeviceIdentifier.Get(config, machineId));
        Assert.Equal(first, File.ReadAllText(Path.Combine(config, DeviceIdentifier.FileName)).Trim());
        // A different config folder gives a different identifier, which shows that it is not
        // derived from anything the two share.
        Assert.NotEqual(first, DeviceIdentifier.Get(folder.File("another-device"), machineId));
    }
}
