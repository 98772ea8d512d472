/*
 * Subscribes to the static Log.MessageLogged event and sorts messages by level for tests to check;
 * without Dispose the event would keep the capture alive and still collecting. Levels other than
 * Error and Warning reach only All.
 */
using Velmo.Engine.Core;

namespace Velmo.Engine.Tests;

/// <summary>Collects log lines while alive: <c>using var log = new LogCapture();</c>.</summary>
public sealed class LogCapture : IDisposable
{
    public List<string> Errors { get; } = new();
    public List<string> Warnings { get; } = new();
    public List<string> All { get; } = new();

    public LogCapture() => Log.MessageLogged += OnLog;

    void OnLog(LogLevel level, string message)
    {
        All.Add(message);
        if (level == LogLevel.Error) Errors.Add(message);
        else if (level == LogLevel.Warning) Warnings.Add(message);
    }

    public void Dispose() => Log.MessageLogged -= OnLog;
}
