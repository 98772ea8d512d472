/*
 * Pins down the JSON that EngineJson writes and reads for plain records: which members appear, in
 * what order and in what number format. The nested classes are sample records covering
 * inheritance, nesting, nulls, dictionaries and loops. The text from Serialize is the reference:
 * it is compared with a literal once, and the bytes SerializeUtf8 puts on a stream are then
 * compared with that text. Further tests cover allocation, recovery after a failed write, and
 * reading JSON whose keys do not match the record.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Velmo.Engine.Persistence;
using Velmo.Engine.Platform;

namespace Velmo.Engine.Tests.Persistence;

public class EngineJsonTests
{
    public enum Theme { Forest = 1, Snow = 5 }

    public class Base
    {
        public int version = 1;
    }

    public class Record : Base
    {
        public string name = "";
        public Theme theme = Theme.Forest;
        public float speed;
        public double distance;
        public bool flag;
        public List<int> counts = new();
        public Child child = new();
        /// <summary>
        /// This property, the private field, the static field and the read-only property below must
        /// all stay out of the JSON; the exact text expected in the first test would break if one
        /// appeared.
        /// </summary>
        public int NotAField { get; set; } = 99;
        private int hidden = 3;
        public static int shared = 4;
        public int Hidden => hidden;
    }

    public class Child
    {
        public long big;
        /// <summary>
        /// A non-zero default, so a test can tell a key that was missing from one that was read as
        /// 0.
        /// </summary>
        public int keepsDefault = 42;
    }

    [Fact]
    public void WritesPublicFieldsInDeclarationOrderWithEnumsAsIntegers()
    {
        var r = new Record { name = "Goat", theme = Theme.Snow, speed = 0.1f, distance = 1.0 / 3, flag = true, counts = { 1, 2 }, child = { big = long.MaxValue } };
        // The base class's version comes before the record's own fields, and Snow is written as
        // its value 5. An exact comparison also guards against added spaces or keys.
        Assert.Equal(
            "{\"version\":1,\"name\":\"Goat\",\"theme\":5,\"speed\":0.1,\"distance\":0.3333333333333333,\"flag\":true,\"counts\":[1,2],\"child\":{\"big\":9223372036854775807,\"keepsDefault\":42}}",
            EngineJson.Serialize(r));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1e-7f)]
    [InlineData(123456.79f)]
    [InlineData(float.MaxValue)]
    [InlineData(-0.3333333f)]
    public void FloatsRoundTripWhateverTheCulture(float value)
    {
        // The culture is restored in the finally block, so a failed assertion does not leave
        // decimal commas to later code on this thread.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE"); // decimal comma
            string json = EngineJson.Serialize(new Record { speed = value });
            // The expected text is the shortest that round-trips, such as 0.1 or 1E-07. The comma
            // at the end makes the whole number match, not just its first digits.
            Assert.Contains("\"speed\":" + value.ToString("R", CultureInfo.InvariantCulture) + ",", json);
            Assert.Equal(value, EngineJson.Deserialize<Record>(json)!.speed);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    public struct Point
    {
        public float x, y;
    }

    /// <summary>Every shape a record can nest, for the bytes written straight to a stream.</summary>
    public class Nest
    {
        public Child? none;
        public List<Child?> children = new();
        public List<float> times = new();
        public List<List<int>> grid = new();
        public Child[] array = [];
        public byte[] bytes = [];
        public Dictionary<string, Child> named = new();
        public Dictionary<string, float> scores = new();
        public object? anything;
        public int? maybe;
        public Point point;
        public List<Record>? records = new();
    }

    /// <summary>Records nested in the ways a save nests them, which the bytes must write without allocating.</summary>
    public class Shelf
    {
        public Record? one = new();
        public List<Record?> records = new();
        public Child[] array = [];
    }

    /// <summary>
    /// Mixes what an escaper has to treat with care: quotes, a backslash, a line break, a control
    /// character, HTML signs, an accented letter and an emoji that takes two UTF-16 units. It
    /// serves both as a value and as a dictionary key.
    /// </summary>
    const string Escaped = "Goat \"é\" <b>&</b>\n\u0001 🐐 \\";

    static Record FullRecord() => new()
    {
        version = 7, name = Escaped, theme = Theme.Snow, speed = float.NaN, distance = double.NegativeInfinity, flag = true,
        counts = { 1, -2 }, child = { big = long.MinValue, keepsDefault = 5 },
    };

    /// <summary>
    /// Braces after a collection field, as in children = { ... }, add to the list the record
    /// already made, while brackets or null replace it. Null entries, empty lists and non-finite
    /// floats are included because both writers have to treat them alike.
    /// </summary>
    public static TheoryData<object> Records() => new()
    {
        FullRecord(),
        new Nest
        {
            children = { new Child { big = 1 }, null, new Child() },
            times = { float.NaN, float.PositiveInfinity, 0.1f },
            grid = { new List<int> { 1, 2 }, new List<int>() },
            array = [new Child { big = 3 }],
            bytes = [0, 1, 254],
            named = { [Escaped] = new Child { big = 4 } },
            scores = { ["nan"] = float.NaN, ["-inf"] = float.NegativeInfinity, ["third"] = 1f / 3 },
            anything = new Child { big = 5 },
            maybe = 6,
            point = new Point { x = float.PositiveInfinity, y = -0.5f },
            records = [FullRecord(), new Record()],
        },
        new Nest { children = { null }, records = null },
        new Shelf { one = null, records = { FullRecord(), null }, array = [new Child(), new Child { big = -1 }] },
        new Preferences.Store
        {
            ints = { ["level"] = 12, [Escaped] = -1 },
            floats = { ["volume"] = 0.7f, ["nan"] = float.NaN, ["inf"] = float.PositiveInfinity },
            strings = { ["name"] = Escaped, [""] = "" },
        },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void BytesWrittenToAStreamAreTheText(object record)
    {
        using var stream = new MemoryStream();
        EngineJson.SerializeUtf8(stream, record, record.GetType());
        // This decoder throws on invalid bytes instead of replacing them, so a broken surrogate
        // pair fails here rather than passing as a replacement character.
        Assert.Equal(EngineJson.Serialize(record, record.GetType()), new UTF8Encoding(false, true).GetString(stream.ToArray()));
    }

    [Fact]
    public void BytesOfNestedRecordsAreWrittenWithoutAllocating()
    {
        var shelf = new Shelf { records = { FullRecord(), null, new Record() }, array = [new Child()] };
        // Room for 64 KB up front, so the stream's buffer need not grow, and so allocate, while
        // the write is measured.
        var stream = new MemoryStream(64 * 1024);
        // An unmeasured first write takes the one-time costs, such as JIT compilation and anything
        // the serializer keeps; only the second has to allocate nothing.
        EngineJson.SerializeUtf8(stream, shelf, typeof(Shelf));
        stream.Position = 0;
        // The counter covers this thread only, so tests running in parallel on others do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        EngineJson.SerializeUtf8(stream, shelf, typeof(Shelf));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public class Link
    {
        public Link? next;
    }

    [Fact]
    public void ARecordThatLoopsThrowsAndTheNextIsWrittenWhole()
    {
        var loop = new Link();
        loop.next = loop;
        using var stream = new MemoryStream();
        Assert.Throws<JsonException>(() => EngineJson.SerializeUtf8(stream, loop, typeof(Link)));

        // Emptying the stream also moves its position back to 0, dropping whatever the failed
        // write left. What follows then shows that no state of that failure, such as nesting
        // depth, leaks into the next record.
        stream.SetLength(0);
        EngineJson.SerializeUtf8(stream, FullRecord(), typeof(Record));
        Assert.Equal(EngineJson.Serialize(FullRecord()), Encoding.UTF8.GetString(stream.ToArray()));
    }

    [Fact]
    public void UnknownKeysAreIgnoredAndMissingKeysKeepDefaults()
    {
        var r = EngineJson.Deserialize<Record>("{\"name\":\"Moose\",\"removedLongAgo\":[1,{\"x\":2}],\"child\":{\"big\":7}}")!;
        Assert.Equal("Moose", r.name);
        Assert.Equal(1, r.version);
        Assert.Equal(Theme.Forest, r.theme);
        // The child object is present but holds only big, so defaults have to survive inside
        // nested records too: big is 7 and keepsDefault stays 42.
        Assert.Equal((7L, 42), (r.child.big, r.child.keepsDefault));
        Assert.Empty(r.counts);
    }
}
