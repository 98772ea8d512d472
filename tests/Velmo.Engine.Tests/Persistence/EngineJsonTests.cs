using System.Globalization;
using Velmo.Engine.Persistence;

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
        public int NotAField { get; set; } = 99;
        private int hidden = 3;
        public static int shared = 4;
        public int Hidden => hidden;
    }

    public class Child
    {
        public long big;
        public int keepsDefault = 42;
    }

    [Fact]
    public void WritesPublicFieldsInDeclarationOrderWithEnumsAsIntegers()
    {
        var r = new Record { name = "Goat", theme = Theme.Snow, speed = 0.1f, distance = 1.0 / 3, flag = true, counts = { 1, 2 }, child = { big = long.MaxValue } };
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
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE"); // decimal comma
            string json = EngineJson.Serialize(new Record { speed = value });
            Assert.Contains("\"speed\":" + value.ToString("R", CultureInfo.InvariantCulture) + ",", json);
            Assert.Equal(value, EngineJson.Deserialize<Record>(json)!.speed);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void UnknownKeysAreIgnoredAndMissingKeysKeepDefaults()
    {
        var r = EngineJson.Deserialize<Record>("{\"name\":\"Moose\",\"removedLongAgo\":[1,{\"x\":2}],\"child\":{\"big\":7}}")!;
        Assert.Equal("Moose", r.name);
        Assert.Equal(1, r.version);
        Assert.Equal(Theme.Forest, r.theme);
        Assert.Equal((7L, 42), (r.child.big, r.child.keepsDefault));
        Assert.Empty(r.counts);
    }
}
