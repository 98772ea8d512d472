namespace Velmo.Game.Tests.Services;

/// <summary>The analytics manager's kept report lines: they read back as the interpolated strings they were written
/// as, only the latest are kept, and writing one makes no garbage.</summary>
public class ReportLinesTests
{
    [Fact]
    public void ALineReadsBackAsTheInterpolatedStringWould()
    {
        var lines = new ReportLines(4);
        var id = (CharacterId)2;
        string? none = null;
        lines.Add($"RandomCharacterUnlock {id} first={true} fails={-3} of {(AdPlacementType)99}{none} {"done"}");
        Assert.Equal($"RandomCharacterUnlock {id} first={true} fails={-3} of {(AdPlacementType)99}{none} {"done"}", Assert.Single(lines));
    }

    [Theory]
    // capacity, characters a line, lines kept of 1,000 written
    [InlineData(10, 20, 10)]
    [InlineData(10, 60, 10)]
    [InlineData(10, 200, 3)] // long lines outgrow the text room (64 a line) before the count
    public void OnlyTheLatestLinesAreKeptOldestFirstAcrossTheRingsEnd(int capacity, int length, int kept)
    {
        var lines = new ReportLines(capacity);
        string Line(int i) => i.ToString("D4") + new string((char)('a' + i % 26), length - 4);
        for (int i = 0; i < 1000; i++) lines.Add($"{Line(i)}");
        Assert.Equal(Enumerable.Range(1000 - kept, kept).Select(Line), lines);
        Assert.Equal(Line(999), lines[^1]);
    }

    [Fact]
    public void ALineLongerThanTheLimitIsCutThere()
    {
        var lines = new ReportLines(16);
        string longText = new('x', ReportLines.MaxLineLength - 2);
        lines.Add($"{longText}{12345}");
        lines.Add($"a{longText}cdef");
        Assert.Equal([longText, "a" + longText + "c"], lines);
    }

    [Fact]
    public void WritingALineAllocatesNothing()
    {
        var lines = new ReportLines(500);
        for (int i = 0; i < 600; i++) lines.Add($"LevelCompletion {i} fails={i % 7} time={i * 3} {AdPlacementType.Rewarded} {i > 50}");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) lines.Add($"LevelCompletion {i} fails={i % 7} time={i * 3} {AdPlacementType.Rewarded} {i > 50}");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal($"LevelCompletion 99 fails=1 time=297 {AdPlacementType.Rewarded} True", lines[^1]);
    }
}
