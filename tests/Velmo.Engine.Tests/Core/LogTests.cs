/*
 * Checks that a log line built from an interpolated string reads like the plain string, and that
 * with the log off the holes of a dropped line are not evaluated at all. Both tests read lines
 * back through a LogCapture; the second flips the static Log.Enabled and restores it in a finally
 * block, because later tests share that switch.
 */
using System.Globalization;
using Velmo.Engine.Core;
using Xunit;

namespace Velmo.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void InterpolatedLinesReadAsTheirPlainStringsWhileTheLogIsOn()
    {
        using var log = new LogCapture();
        float x = 1.5f;
        int n = 7;
        string? none = null;
        Log.Info($"{n} at {x:F2} [{n,4}] {none}{"tail".AsSpan()} {(object)x}");
        Log.Warning($"warn {x,-6:F1}|");
        Assert.Equal(new[] { $"{n} at {x:F2} [{n,4}] {none}{"tail"} {(object)x}", $"warn {x,-6:F1}|" }, log.All);
        Assert.Equal($"warn {x,-6:F1}|", Assert.Single(log.Warnings));
    }

    [Fact]
    public void WithTheLogOffOnlyErrorsAndAlwaysLinesAreBuiltAndWritten()
    {
        using var log = new LogCapture();
        int holesRead = 0;
        // Counts its own calls, so holesRead tells a line that was never built from one built and
        // then dropped.
        string Hole() { holesRead++; return "hole"; }
        Log.Enabled = false;
        try
        {
            Log.Info($"info {Hole()}");
            Log.Warning($"warning {Hole()}");
            Assert.Equal(0, holesRead);
            Log.Error($"error {Hole()}");
            Log.Write(LogLevel.Warning, $"kept {Hole()}", always: true);
        }
        finally { Log.Enabled = true; }
        Assert.Equal(2, holesRead);
        Assert.Equal(new[] { "error hole", "kept hole" }, log.All);
    }
}
