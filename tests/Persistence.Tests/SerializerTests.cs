/*
 * Pins down what the serializers put on disk and how they refuse bad files, settings and calls.
 * Format tests serialize through the world's serializer, call Flush and then inspect the file,
 * because a write may not be finished before that. For the Base64 and AES variants, a standalone
 * binary serializer writes the same model beside it as the expected content. Read-failure tests
 * plant a file and restart the world, or read while no file exists, and then look at the log.
 */
using System.Security.Cryptography;
using System.Text;
using Engine;
using Persistence.Tests.Support;

namespace Persistence.Tests;

public class SerializerTests
{
    public static TheoryData<SerializerKind> Kinds() => new(Enum.GetValues<SerializerKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_model_of_200_records_survives_a_restart(SerializerKind kind)
    {
        using var world = new SaveWorld(kind);
        var saved = SaveModel.WithRecords(200);
        // Replaces the container's model as a whole; the mark and the end of the frame then write
        // it, and the restarted world has to read it from disk.
        world.Container.Model = saved;
        world.Container.SaveChanges();
        world.Host.Step();
        world.Restart();

        var loaded = world.Container.Model;
        Assert.Equal(saved.BoardCells, loaded.BoardCells);
        Assert.Equal(saved.ItemCells, loaded.ItemCells);
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void The_xml_file_has_one_element_per_field_and_entries_named_after_their_type()
    {
        using var world = new SaveWorld(SerializerKind.Xml);
        var model = new SaveModel();
        model.ItemCells.Add(new CellRecord(3, 12));
        model.ItemCells.Add(new CellRecord(-1, 1));
        world.Serializer.Serialize(model);
        world.Serializer.Flush();

        // The whole text is compared, so indentation, element order and the short form of the
        // empty list are all part of the format. The expected line breaks are those of this source
        // file. ReadAllText drops a byte order mark, so the comparison says nothing about one.
        Assert.Equal(
            """
            <?xml version="1.0" encoding="utf-8"?>
            <SaveModel>
              <ItemCells>
                <CellRecord>
                  <ItemId>3</ItemId>
                  <Amount>12</Amount>
                </CellRecord>
                <CellRecord>
                  <ItemId>-1</ItemId>
                  <Amount>1</Amount>
                </CellRecord>
              </ItemCells>
              <BoardCells />
            </SaveModel>
            """,
            File.ReadAllText(world.SavePath));
    }

    [Fact]
    public void The_xml_reader_refuses_document_type_definitions()
    {
        using var world = new SaveWorld(SerializerKind.Xml);
        Directory.CreateDirectory(world.DataDir);
        // If entities were expanded, b would become ten times a, 100 characters; longer chains of
        // this kind grow exponentially.
        File.WriteAllText(world.SavePath, """
            <?xml version="1.0"?>
            <!DOCTYPE SaveModel [<!ENTITY a "aaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;">]>
            <SaveModel><ItemCells><CellRecord><ItemId>&b;</ItemId></CellRecord></ItemCells></SaveModel>
            """);
        world.Restart();

        Assert.Empty(world.Container.Model.ItemCells);
        // A refused file counts as unreadable: the game starts with an empty model, and the file
        // is set aside as a backup.
        Assert.Single(world.Backups());
    }

    [Fact]
    public void Base64_mode_writes_standard_base64_of_the_binary_encoding()
    {
        using var world = new SaveWorld(SerializerKind.Base64);
        var model = SaveModel.WithRecords(5);
        Serializers.Standalone(SerializerKind.Binary, typeof(SaveModel), "binary.save").Serialize(model);
        world.Serializer.Serialize(model);
        // This Flush stands for both files, so the standalone serializer's write must be finished
        // by it too before binary.save is read.
        world.Serializer.Flush();

        var text = File.ReadAllText(world.SavePath);
        // FromBase64String rejects the URL-safe alphabet, so decoding also shows that the standard
        // one was used.
        Assert.Equal(File.ReadAllBytes(Path.Combine(world.DataDir, "binary.save")), Convert.FromBase64String(text));
    }

    [Fact]
    public void Enciphered_writes_use_a_fresh_iv_at_the_head_of_the_file_and_the_device_key()
    {
        using var world = new SaveWorld(SerializerKind.Aes);
        var model = SaveModel.WithRecords(5);
        Serializers.Standalone(SerializerKind.Binary, typeof(SaveModel), "binary.save").Serialize(model);
        world.Serializer.Flush();
        var binary = File.ReadAllBytes(Path.Combine(world.DataDir, "binary.save"));

        // The same model is written twice under the same key, so a difference between the files
        // has to come from the IV.
        world.Serializer.Serialize(model);
        world.Serializer.Flush();
        var first = File.ReadAllBytes(world.SavePath);
        world.Serializer.Serialize(model);
        world.Serializer.Flush();
        var second = File.ReadAllBytes(world.SavePath);

        // The first 16 bytes, one AES block, are the IV.
        Assert.NotEqual(first.AsSpan(0, 16).ToArray(), second.AsSpan(0, 16).ToArray());
        using var aes = Aes.Create();
        aes.Key = SecureModelSerializer.GetKey(32);
        // The rest of the file decrypts to exactly the plain binary save, so nothing besides the
        // IV is added. A 32-byte key means AES-256.
        Assert.Equal(binary, aes.DecryptCbc(second.AsSpan(16), second.AsSpan(0, 16), PaddingMode.PKCS7));
    }

    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef", 32)]
    [InlineData("0123456789abcdefX", 32)]
    [InlineData("0123456789abcdef0123456789abcdef", 48)]
    public void The_key_is_the_start_of_a_long_enough_identifier_in_utf16(string identifier, int byteCount)
    {
        // UTF-16 takes two bytes a character here: 32 bytes need 16 characters and 48 need 24. The
        // identifier of 17 characters gives 34 bytes, so its X is cut off.
        Assert.Equal(Encoding.Unicode.GetBytes(identifier)[..byteCount], SecureModelSerializer.DeriveKey(identifier, byteCount));
    }

    [Theory]
    [InlineData("device", 32)]
    [InlineData("0123456789abcde", 32)]
    [InlineData("", 32)]
    [InlineData("device", 16)]
    public void A_short_identifier_is_stretched_with_sha256(string identifier, int byteCount)
    {
        // Fifteen characters give 30 bytes, one character short of 32, so the hash is used
        // instead. "device" gives 12 bytes, too few even for 16. SHA-256 yields 32 bytes, from
        // which the start is taken.
        Assert.Equal(SHA256.HashData(Encoding.Unicode.GetBytes(identifier))[..byteCount], SecureModelSerializer.DeriveKey(identifier, byteCount));
    }

    [Theory]
    [InlineData(SerializerKind.Binary)]
    [InlineData(SerializerKind.Base64)]
    [InlineData(SerializerKind.Aes)]
    public void A_read_failure_logs_nothing_of_what_the_file_holds(SerializerKind kind)
    {
        using var world = new SaveWorld(kind);
        // A model name no reader expects, which would also forge a log line if echoed.
        var name = Encoding.UTF8.GetBytes("Secret\nError: forged entry");
        Directory.CreateDirectory(world.DataDir);
        // The name is 26 bytes long and so fits the short string form, whose limit is 31. The
        // content is well-formed apart from naming the wrong model, so the reader gets as far as
        // the name.
        File.WriteAllBytes(world.SavePath, SecureContent.Wrap(kind, [0x92, (byte)(0xA0 | name.Length), .. name, 0x80]));
        world.Restart();

        Assert.Empty(world.Container.Model.ItemCells);
        // One failure makes two entries, the heading and the reason.
        Assert.Equal(2, world.Logs.At(LogLevel.Error).Count());
        Assert.DoesNotContain(world.Logs.Entries, e => e.ToString().Contains("Secret", StringComparison.Ordinal));
    }

    [Fact]
    public void A_serializer_used_before_set_up_or_given_no_argument_says_so()
    {
        using var world = new SaveWorld();
        // This object belongs to no container, so nothing has called SetUp on the component.
        var serializer = new SceneObject("Loose").AddComponent<XmlModelSerializer>();

        Assert.Equal("Not set up.", Assert.Throws<InvalidOperationException>(() => serializer.Serialize(new SaveModel())).Message);
        Assert.Equal("Not set up.", Assert.Throws<InvalidOperationException>(() => serializer.TryDeserialize(out _)).Message);
        Assert.Equal("Not set up.", Assert.Throws<InvalidOperationException>(serializer.Flush).Message);
        // The null checks use the world's serializer, which is set up, so the set-up check cannot
        // be what throws.
        Assert.Equal("model", Assert.Throws<ArgumentNullException>(() => world.Serializer.Serialize(null!)).ParamName);
        Assert.Equal("error", Assert.Throws<ArgumentNullException>(() => ((FileModelSerializer)world.Serializer).ReportDeserializationError(null!)).ParamName);
    }

    [Fact]
    public void A_file_name_that_leaves_the_data_folder_is_refused()
    {
        using var world = new SaveWorld();
        var serializer = new SceneObject("Loose").AddComponent<BinaryModelSerializer>();
        // Set before SetUp, because that is where the name is checked, ahead of any read or write.
        serializer._fileName = "../escape.save";

        Assert.Throws<InvalidOperationException>(() => serializer.SetUp(typeof(SaveModel)));
    }

    [Theory]
    [InlineData(ModelSerializationLog.LogLevel.Default, LogLevel.Info)]
    [InlineData(ModelSerializationLog.LogLevel.Warning, LogLevel.Warning)]
    [InlineData(ModelSerializationLog.LogLevel.Error, LogLevel.Error)]
    public void The_log_writes_read_failures_at_its_level(ModelSerializationLog.LogLevel level, LogLevel expected)
    {
        // The world's own log is left out, so that the component added here, with its level set
        // before the first read, does the reporting.
        using var world = new SaveWorld(addSerializer: o =>
        {
            var serializer = o.AddComponent<BinaryModelSerializer>();
            o.AddComponent<ModelSerializationLog>()._logLevel = level;
            return serializer;
        }, withLog: false);

        // No save file exists yet, so this read fails and gives the log something to write.
        _ = world.Container.Model;

        var entries = world.Logs.Entries.Where(e => e.Context is ModelSerializationLog).ToList();
        Assert.Equal(["Cannot not deserialize model because:", "The stream is empty."], entries.Select(e => e.Message));
        Assert.All(entries, e => Assert.Equal(expected, e.Level));
    }

    [Fact]
    public void Unknown_encryption_and_log_level_values_are_out_of_range_errors()
    {
        using var world = new SaveWorld();
        var secure = new SceneObject("Loose").AddComponent<SecureModelSerializer>();
        // C# lets any number be cast to an enum, so a stored setting can hold a value no member
        // has.
        secure._encryption = (SecureModelSerializer.Encryption)7;
        Assert.Throws<ArgumentOutOfRangeException>(() => secure.SetUp(typeof(SaveModel)));
        // A SetUp that throws must leave the component marked as not set up.
        Assert.False(secure.IsSetUp);

        world.Serializer.GetComponent<ModelSerializationLog>()!._logLevel = (ModelSerializationLog.LogLevel)7;
        // The exception comes from the log's handler, so TryDeserialize lets it through to the
        // caller instead of turning it into a read failure.
        Assert.Equal("_logLevel", Assert.Throws<ArgumentOutOfRangeException>(() => world.Serializer.TryDeserialize(out _)).ParamName);
    }

    [Fact]
    public void The_log_reports_only_while_enabled_and_once_per_failure()
    {
        using var world = new SaveWorld();
        var log = world.Serializer.GetComponent<ModelSerializationLog>()!;

        log.Enabled = false;
        // The read fails for want of a file, and with the log disabled nobody writes it down.
        world.Serializer.TryDeserialize(out _);
        Assert.Empty(world.Logs.At(LogLevel.Error));

        log.Enabled = true;
        world.Serializer.TryDeserialize(out _);
        // TryDeserialize creates no file, so the second read fails as well. Two entries are one
        // report; four would mean that enabling had subscribed the log a second time.
        Assert.Equal(2, world.Logs.At(LogLevel.Error).Count());
    }
}
