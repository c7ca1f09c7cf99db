/*
 * Builds save files by hand or by mutating valid ones, and passes them one at a time through
 * ReadOnce, which writes the bytes to a standalone serializer's path and calls TryDeserialize.
 * ReadOnce holds the shared assertions on allocation, number of reported errors and shape of the
 * result, so a test that ignores its return value still checks those. Binary content is assembled
 * as raw MessagePack by Envelope, FixStr and Repeat. The data folder must exist before ReadOnce
 * runs: the random test gets it from ValidFiles, the others create it themselves.
 */
using System.Globalization;
using System.Text;
using Persistence.Tests.Support;

namespace Persistence.Tests;

/// <summary>
/// Feeds random, mutated and hostile files to each serializer's read path: every one must either
/// load a complete model or be reported as a read failure, within a bounded amount of memory, and never
/// escape as an exception.
/// </summary>
public class ReadPathFuzzTests
{
    private const int FilesPerSerializer = 2000;
    // The work one read may do, counted in bytes allocated: a file at the size limit costs the XML reader
    // about 35 MB, and a reader that believed a length field claiming gigabytes would blow far past it.
    private const long AllocatedBytesPerReadBound = 64L * FileModelSerializer.MaximumFileBytes;

    // Hostile content as large as a file may be, less room for the envelope; Base64 takes a third more.
    private const int Room = FileModelSerializer.MaximumFileBytes - 64;
    /// <summary>
    /// Base64 turns 3 bytes into 4, so three quarters of Room encodes to about Room. The 64 bytes
    /// taken off leave space for the envelope, which is encoded as well.
    /// </summary>
    private const int WrappedRoom = Room * 3 / 4 - 64;

    public static TheoryData<SerializerKind> Kinds() => new(Enum.GetValues<SerializerKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Random_and_mutated_files_load_or_fail_cleanly(SerializerKind kind)
    {
        using var world = new SaveWorld(kind);
        // A fixed seed makes a failing run repeatable, and adding the kind gives the serializers
        // different sequences.
        var random = new Random(20261222 + (int)kind);
        var probe = Serializers.Standalone(kind, typeof(SaveModel), "fuzz.save");
        var corpus = ValidFiles(probe, world);
        // Plain binary saves, mutated before they are wrapped, so that the damage lies inside an
        // intact Base64 or AES layer.
        var binaryCorpus = ValidFiles(Serializers.Standalone(SerializerKind.Binary, typeof(SaveModel), "seed.save"), world);

        // Index 0 counts failures and index 1 counts loads.
        var outcomes = new int[2];
        for (var i = 0; i < FilesPerSerializer; i++)
        {
            // Of 2000 files, 500 are random bytes. For Base64 and Aes another 500 are damaged
            // inside the wrapping and 1000 on the outside; the other kinds fall through the guard
            // and get 1500 mutated files. Damage to the outer layer alone would often be rejected
            // before the inner reader saw anything.
            var content = (i % 4) switch
            {
                0 => RandomBytes(random),
                1 when kind is SerializerKind.Base64 or SerializerKind.Aes => SecureContent.Wrap(kind, Mutate(random, binaryCorpus)),
                _ => Mutate(random, corpus),
            };
            outcomes[ReadOnce(probe, content) ? 1 : 0]++;
        }

        // Both outcomes occur, so the files reach past the first check of the read path.
        Assert.True(outcomes[0] > 0 && outcomes[1] > 0, $"failures {outcomes[0]}, loads {outcomes[1]}");
    }

    // Built inside the test: theory data is serialized at discovery, and some of these are megabytes.
    private static readonly Dictionary<string, Func<byte[]>> HostilePayloads = new()
    {
        ["deep nesting in a field"] = () => Envelope([.. FixStr("ItemCells"), .. Repeat(0x91, WrappedRoom), 0x90]),
        ["a list claiming four billion entries"] = () => Envelope([.. FixStr("ItemCells"), 0xDD, 0xFF, 0xFF, 0xFF, 0xFF, 0x90]),
        ["a map claiming four billion entries"] = () => [0x92, .. FixStr("SaveModel"), 0xDF, 0xFF, 0xFF, 0xFF, 0xFF, 0xC0],
        ["a name claiming two gigabytes"] = () => [0x92, 0xDB, 0x7F, 0xFF, 0xFF, 0xFF, 0x41],
        ["a binary blob claiming two gigabytes"] = () => Envelope([.. FixStr("Extra"), 0xC6, 0x7F, 0xFF, 0xFF, 0xFF, 0x00]),
        ["a record field of the wrong kind"] = () => Envelope([.. FixStr("ItemCells"), 0x91, 0xA3, 0x61, 0x62, 0x63]),
        ["a record number too large for its field"] = () =>
            Envelope([.. FixStr("ItemCells"), 0x91, 0x81, .. FixStr("ItemId"), 0xCF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF]),
        ["a list of nothing"] = () => Envelope([.. FixStr("ItemCells"), 0xC0]),
        ["no model"] = () => [0x92, .. FixStr("SaveModel"), 0xC0],
    };

    /// <summary>
    /// Passes the descriptions alone; the test looks up the payload by its key and builds it then.
    /// </summary>
    public static TheoryData<string> HostileCases() => new(HostilePayloads.Keys);

    [Theory]
    [MemberData(nameof(HostileCases))]
    public void Hostile_binary_content_is_a_read_failure_in_every_binary_serializer(string description)
    {
        using var world = new SaveWorld();
        Directory.CreateDirectory(world.DataDir);
        var payload = HostilePayloads[description]();
        foreach (var kind in new[] { SerializerKind.Binary, SerializerKind.Base64, SerializerKind.Aes })
        {
            var probe = Serializers.Standalone(kind, typeof(SaveModel), "hostile.save");
            // These payloads break the envelope or a field the model knows, so a load is wrong
            // here, unlike with the unknown members below.
            Assert.False(ReadOnce(probe, SecureContent.Wrap(kind, payload)), $"{description} loaded through {kind}");
        }
    }

    public static TheoryData<string> UnknownMemberCases() => new(["deep arrays", "deep maps", "an extension value"]);

    [Theory]
    [MemberData(nameof(UnknownMemberCases))]
    public void Unknown_members_are_skipped_however_deep(string description)
    {
        using var world = new SaveWorld();
        Directory.CreateDirectory(world.DataDir);
        var probe = Serializers.Standalone(SerializerKind.Binary, typeof(SaveModel), "extra.save");
        // Each case is one complete value. The arrays hold one element each and end in an empty
        // array; the maps take three bytes a level, marker, one-letter key and its letter, hence
        // Room / 3, and end in nil. The last is an extension value with four bytes of data.
        byte[] value = description switch
        {
            "deep arrays" => [.. Repeat(0x91, Room), 0x90],
            "deep maps" => [.. Repeat([0x81, 0xA1, 0x6B], Room / 3), 0xC0],
            _ => [0xC7, 0x04, 0x01, 1, 2, 3, 4],
        };

        // The model has no such field, so the value must be passed over and the rest loaded. A
        // reader that skipped by recursion could exhaust the stack at this depth, which would end
        // the whole test process.
        Assert.True(ReadOnce(probe, Envelope([.. FixStr("Extra"), .. value])));
    }

    [Theory]
    [InlineData("Extra")]
    [InlineData("ItemCells")]
    public void Deeply_nested_xml_loads_or_fails_cleanly(string element)
    {
        using var world = new SaveWorld(SerializerKind.Xml);
        Directory.CreateDirectory(world.DataDir);
        var probe = Serializers.Standalone(SerializerKind.Xml, typeof(SaveModel), "deep.save");
        // One level, an opening and a closing tag, takes 3 + 4 = 7 characters. The outer elements
        // need at most 46 more, within the 64 that Room leaves free.
        const int depth = Room / 7;
        var xml = new StringBuilder("<SaveModel><").Append(element).Append('>');
        // Insert is used because it takes a repeat count. The second xml.Length is evaluated after
        // the first insertion, so the closing tags land behind the opening ones.
        xml.Insert(xml.Length, "<a>", depth).Insert(xml.Length, "</a>", depth);
        xml.Append("</").Append(element).Append("></SaveModel>");

        ReadOnce(probe, Encoding.UTF8.GetBytes(xml.ToString()));
    }

    // The XML reader's cost grows faster than the number of attributes on one element, so the size
    // limit is what bounds it.
    [Theory]
    [InlineData(" a{0}=\"\"")]
    [InlineData(" xmlns:p{0}=\"u{0}\"")]
    public void An_xml_element_with_attributes_up_to_the_size_limit_loads_or_fails_in_bounded_work(string attribute)
    {
        using var world = new SaveWorld(SerializerKind.Xml);
        Directory.CreateDirectory(world.DataDir);
        var probe = Serializers.Standalone(SerializerKind.Xml, typeof(SaveModel), "wide.save");
        var xml = new StringBuilder("<SaveModel");
        // The number keeps the names distinct; a repeated attribute is malformed XML and would end
        // the read early. The text is ASCII, so its length equals its size in bytes, and the last
        // 64 leave room for one more attribute and the closing.
        for (var i = 0; xml.Length < FileModelSerializer.MaximumFileBytes - 64; i++)
            xml.AppendFormat(CultureInfo.InvariantCulture, attribute, i);
        xml.Append("/>");

        ReadOnce(probe, Encoding.UTF8.GetBytes(xml.ToString()));
    }

    /// <summary>Reads <paramref name="content"/> once; true for a complete model, false for a reported failure.</summary>
    private static bool ReadOnce(FileModelSerializer serializer, byte[] content)
    {
        File.WriteAllBytes(serializer.FullPath, content);
        var errors = 0;
        // A named function, so that the same handler can be taken off again; otherwise later reads
        // of this serializer would count errors twice.
        void Count(object? sender, object error) => errors++;
        serializer.DeserializationError += Count;
        // Counts everything this thread allocates, including what is collected meanwhile, so a
        // garbage collection cannot hide the cost.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var loaded = serializer.TryDeserialize(out var model);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        serializer.DeserializationError -= Count;

        Assert.True(allocated < AllocatedBytesPerReadBound, $"a read of {content.Length} bytes allocated {allocated} bytes");
        if (!loaded)
        {
            // A failure must be reported exactly once, neither silently nor twice.
            Assert.Equal(1, errors);
            Assert.Null(model);
            return false;
        }
        Assert.Equal(0, errors);
        var saveModel = Assert.IsType<SaveModel>(model);
        // A load with a missing list would only break its user later, so both lists must be there.
        Assert.NotNull(saveModel.ItemCells);
        Assert.NotNull(saveModel.BoardCells);
        return true;
    }

    private static List<byte[]> ValidFiles(FileModelSerializer serializer, SaveWorld world)
    {
        var files = new List<byte[]>();
        foreach (var count in new[] { 0, 1, 3, 12, 40 })
        {
            serializer.Serialize(SaveModel.WithRecords(count));
            // The saves share one path, so each must be on disk before it is read back and then
            // overwritten by the next.
            serializer.Flush();
            files.Add(File.ReadAllBytes(serializer.FullPath));
        }
        Assert.True(Directory.Exists(world.DataDir));
        return files;
    }

    private static byte[] RandomBytes(Random random)
    {
        // 0 to 599 bytes, so the empty file occurs too.
        var bytes = new byte[random.Next(0, 600)];
        random.NextBytes(bytes);
        return bytes;
    }

    private static byte[] Mutate(Random random, List<byte[]> corpus)
    {
        var bytes = new List<byte>(corpus[random.Next(corpus.Count)]);
        // One to three edits. An edit can cut the content down to nothing, and the loop then
        // stops, since there is no byte left to index.
        var rounds = random.Next(1, 4);
        for (var r = 0; r < rounds && bytes.Count > 0; r++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    // Cuts the file off at this point; a position of 0 leaves it empty.
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 3:
                    bytes.InsertRange(at, RandomBytes(random).Take(random.Next(1, 16)));
                    break;
                case 4:
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 16), bytes.Count - at));
                    // The minimum keeps the range inside the list when the position is near its
                    // end.
                    break;
                default:
                    var other = corpus[random.Next(corpus.Count)];
                    var from = random.Next(other.Length);
                    // Splices in up to 63 bytes of a valid save, which puts well-formed pieces
                    // where they do not belong.
                    bytes.InsertRange(at, other.Skip(from).Take(random.Next(1, 64)));
                    break;
            }
        }
        return [.. bytes];
    }

    /// <summary>
    /// An array of two, the model name and a map with one entry, so oneField must hold exactly one
    /// key and one value.
    /// </summary>
    private static byte[] Envelope(byte[] oneField) => [0x92, .. FixStr("SaveModel"), 0x81, .. oneField];

    /// <summary>
    /// The length shares a byte with the marker and has five bits, so text may be at most 31 ASCII
    /// characters. "ItemId" gives 0xA6 and six letters.
    /// </summary>
    private static byte[] FixStr(string text) => [(byte)(0xA0 | text.Length), .. Encoding.ASCII.GetBytes(text)];

    private static byte[] Repeat(byte value, int count) => Enumerable.Repeat(value, count).ToArray();

    private static byte[] Repeat(byte[] values, int count) => Enumerable.Repeat(values, count).SelectMany(v => v).ToArray();
}
