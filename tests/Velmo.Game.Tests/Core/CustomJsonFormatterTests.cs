using System.Text.Json;

namespace Velmo.Game.Tests.Core;

public class CustomJsonFormatterTests
{
    [Fact]
    public void ReadsTheFirstLineAndToleratesUnknownAndMissingKeys()
    {
        var f = new CustomJsonFormatter();
        var tree = f.Deserialize<GameSaveState>("{\"version\":1,\"loadCount\":4,\"futureKey\":[1,2]}\n{\"version\":9}\n")!;
        Assert.Equal(1, tree.version);
        Assert.Equal(4, tree.loadCount);

        var noEnergy = f.Deserialize<GameSaveState>("{\"generalSaveState\":{\"coins\":3},\"energyState\":null}")!;
        Assert.Null(noEnergy.energyState);
        Assert.Equal(3, noEnergy.generalSaveState!.coins);

        Assert.Null(f.Deserialize<GameSaveState>(""));
        Assert.ThrowsAny<JsonException>(() => f.Deserialize<GameSaveState>("{\"version\":"));
    }

    [Fact]
    public void WritesOneLineThatReadsBack()
    {
        var tree = new GameSaveState { loadCount = 2, generalSaveState = new GeneralSaveState { coins = 12, selectedCharacter = CharacterId.Dummy } };
        string text = CustomJsonFormatter.SerializeObject(tree);
        Assert.EndsWith("}\n", text);
        Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("{\"version\":0,\"loadCount\":2,", text);
        Assert.Contains("\"selectedCharacter\":" + (int)CharacterId.Dummy, text);
        var back = (GameSaveState)CustomJsonFormatter.DeserializeObject(text, typeof(GameSaveState))!;
        Assert.Equal(12, back.generalSaveState!.coins);
    }

    [Theory]
    [InlineData(0.1f, 1718000000.123456)]
    [InlineData(123.456789f, double.Epsilon)]
    [InlineData(float.MaxValue, double.MaxValue)]
    [InlineData(float.NaN, double.PositiveInfinity)]
    public void NumbersReadBackExactlyWhateverTheCulture(float score, double timestamp)
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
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
