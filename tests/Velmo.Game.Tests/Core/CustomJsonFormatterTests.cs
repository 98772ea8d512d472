/*
 * Pins the JSON text that CustomJsonFormatter reads and writes for the save tree: tolerance of odd
 * input, one object per line, numbers independent of the culture, stream output and the types it
 * accepts. FullTree builds a GameSaveState by reflection with every public field filled, and the
 * stream and allocation tests write that tree, while the others use short literals or trees with a
 * few fields set. No engine host is needed. The process state changed here is the current culture,
 * which its test puts back in a finally block.
 */
using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Velmo.Game.Tests.Core;

public class CustomJsonFormatterTests
{
    [Fact]
    public void ReadsTheFirstLineAndToleratesUnknownAndMissingKeys()
    {
        var f = new CustomJsonFormatter();
        // The second line carries version 9, so reading 1 shows that parsing ends at the first
        // newline. The unknown key holds an array, so skipping it has to pass over a nested value
        // and not just a scalar.
        var tree = f.Deserialize<GameSaveState>("{\"version\":1,\"loadCount\":4,\"futureKey\":[1,2]}\n{\"version\":9}\n")!;
        Assert.Equal(1, tree.version);
        Assert.Equal(4, tree.loadCount);

        // An explicit null stays null instead of becoming an empty EnergyState, and the sibling
        // object before it is still read.
        var noEnergy = f.Deserialize<GameSaveState>("{\"generalSaveState\":{\"coins\":3},\"energyState\":null}")!;
        Assert.Null(noEnergy.energyState);
        Assert.Equal(3, noEnergy.generalSaveState!.coins);

        // Empty text gives null while cut-off text throws, so a caller can tell nothing saved from
        // a damaged save.
        Assert.Null(f.Deserialize<GameSaveState>(""));
        Assert.ThrowsAny<JsonException>(() => f.Deserialize<GameSaveState>("{\"version\":"));
    }

    [Fact]
    public void WritesOneLineThatReadsBack()
    {
        var tree = new GameSaveState { loadCount = 2, generalSaveState = new GeneralSaveState { coins = 12, selectedCharacter = CharacterId.Dummy } };
        string text = CustomJsonFormatter.SerializeObject(tree);
        // The reader stops at the first newline, so the object must not contain one itself:
        // exactly one non-empty line, closed by the newline.
        Assert.EndsWith("}\n", text);
        Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Pins the field order too, and that version is written although it holds its default of
        // 0.
        Assert.StartsWith("{\"version\":0,\"loadCount\":2,", text);
        // Enums are stored as their numbers, so renumbering CharacterId would change the meaning
        // of existing saves.
        Assert.Contains("\"selectedCharacter\":" + (int)CharacterId.Dummy, text);
        var back = (GameSaveState)CustomJsonFormatter.DeserializeObject(text, typeof(GameSaveState))!;
        Assert.Equal(12, back.generalSaveState!.coins);
    }

    /// <summary>
    /// The rows cover a double with more digits than a float can hold, both ends of the double
    /// range, and NaN and infinity, for which JSON has no number form.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1718000000.123456)]
    [InlineData(123.456789f, double.Epsilon)]
    [InlineData(float.MaxValue, double.MaxValue)]
    [InlineData(float.NaN, double.PositiveInfinity)]
    public void NumbersReadBackExactlyWhateverTheCulture(float score, double timestamp)
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // German writes a decimal comma, so formatting with the current culture would turn 0.1
        // into 0,1 and break the JSON.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var tree = new GameSaveState { energyState = new EnergyState { rechargeTimestamp = timestamp } };
            tree.dailyChallengeStates!.Add(new DailyChallengeState { highScore = score });
            var back = (GameSaveState)CustomJsonFormatter.DeserializeObject(CustomJsonFormatter.SerializeObject(tree), typeof(GameSaveState))!;
            Assert.Equal(score, back.dailyChallengeStates![0].highScore);
            Assert.Equal(timestamp, back.energyState!.rechargeTimestamp);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = previous; }
    }

    /// <summary>A tree with every saved field set away from its default, each list holding two records; floats
    /// and doubles take turns at NaN, the infinities and a third. A field of a kind it cannot fill fails the test.</summary>
    static GameSaveState FullTree()
    {
        // One counter runs through the whole recursion, so the two records of a list get different
        // numbers.
        int next = 0;
        object Fill(Type type)
        {
            var record = Activator.CreateInstance(type)!;
            // The value set by the constructor is passed along because the enum case must pick
            // something other than that default.
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                field.SetValue(record, ValueFor(field.FieldType, field.GetValue(record), field.Name));
            return record;
        }
        object ValueFor(Type type, object? current, string name)
        {
            // Counting up before use makes the first int 1, so an int never gets its type's
            // default of 0. Lists and nested records use up a number as well.
            next++;
            if (type == typeof(int)) return next;
            if (type == typeof(bool)) return true;
            // The third value visited, for example, has next = 3 and gets 1f / 3, which has no
            // short decimal form; the fourth gets NaN.
            if (type == typeof(float)) return (next % 4) switch { 0 => float.NaN, 1 => float.PositiveInfinity, 2 => float.NegativeInfinity, _ => 1f / 3 };
            if (type == typeof(double)) return (next % 4) switch { 0 => double.NaN, 1 => double.NegativeInfinity, 2 => double.PositiveInfinity, _ => 1.0 / 3 };
            if (type.IsEnum)
            {
                // Leaves out both the constructor's value and zero: an enum of 0, 1 and 2 that
                // defaults to 1 can only become 2. An enum with nothing left fails the test in the
                // modulo below.
                var values = Enum.GetValuesAsUnderlyingType(type).Cast<object>().Select(v => Enum.ToObject(type, v))
                    .Where(v => !v.Equals(current) && Convert.ToInt64(v) != 0).ToArray();
                return values[next % values.Length];
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var list = (IList)Activator.CreateInstance(type)!;
                list.Add(Fill(type.GetGenericArguments()[0]));
                list.Add(Fill(type.GetGenericArguments()[0]));
                return list;
            }
            if (type.IsClass && type != typeof(string)) return Fill(type);
            throw new InvalidOperationException($"no non-default value for the saved field {name} ({type.Name})");
        }
        return (GameSaveState)Fill(typeof(GameSaveState));
    }

    [Fact]
    public void AFullTreeWrittenToAStreamIsItsText()
    {
        var tree = FullTree();
        using var stream = new MemoryStream();
        new CustomJsonFormatter().Serialize(stream, tree);
        // The strict decoder throws on invalid bytes, and a byte order mark would stay in the text
        // and fail the comparison.
        string text = new UTF8Encoding(false, true).GetString(stream.ToArray());
        Assert.Equal(CustomJsonFormatter.SerializeObject(tree), text);
        Assert.Contains("\"NaN\"", text);
        Assert.Contains("\"-Infinity\"", text);
    }

    [Fact]
    public void WritingATreeAllocatesNothingAfterTheFirst()
    {
        var tree = FullTree();
        var formatter = new CustomJsonFormatter();
        // The stream starts large and is rewound between writes, so its growth is not counted. The
        // first write lets the formatter create whatever it keeps for reuse.
        var stream = new MemoryStream(64 * 1024);
        formatter.Serialize(stream, tree);
        stream.Position = 0;
        // This counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        formatter.Serialize(stream, tree);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void DeserializeIntoIsNotSupported()
    {
        var f = new CustomJsonFormatter();
        using var stream = new MemoryStream();
        var e = Assert.Throws<NotSupportedException>(() => f.DeserializeInto(stream, new GameSaveState()));
        Assert.Equal("DeserializeInto not supported", e.Message);
        Assert.Throws<NotSupportedException>(() => f.DeserializeInto(new StringReader(""), new GameSaveState()));
    }

    [Theory]
    [InlineData(typeof(GameSaveState), true)]
    [InlineData(typeof(int[]), true)]
    [InlineData(typeof(int[,]), false)]
    public void TypeSupport(Type type, bool supported) => Assert.Equal(supported, new CustomJsonFormatter().IsTypeSupported(type));
}
