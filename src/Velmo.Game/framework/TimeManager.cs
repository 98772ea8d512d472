using System.Text;
using Velmo.Engine.Core;
using EngineTime = Velmo.Engine.Core.Time;

namespace Velmo.Framework;

public enum TimeFormatType { Short = 0, Medium = 1, Long = 2 }

/// <summary>A duration shown by a label, with its text: the cache of <see cref="TimeManager.FormatTimeCached"/>.</summary>
public struct DisplayedTime
{
    public long seconds;
    public string timeFormat;

    public DisplayedTime() { seconds = 0; timeFormat = ""; }
}

/// <summary>
/// The game's clock service: wall-clock stamps (seconds since 1970-01-01 UTC), the duration formatter of every
/// timer label, a smoothed frame time, and a pause switch that several owners can hold at once.
/// </summary>
public sealed class TimeManager : SingletonMonobehaviour<TimeManager>
{
    static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    // One builder for every call: timer labels format each frame (main thread only).
    static readonly StringBuilder builder = new(48);

    public static string s_short = "s", s_med = " secs", s_long = " seconds";
    public static string m_short = "m", m_med = " mins", m_long = " minutes";
    public static string h_short = "h", h_med = " hrs", h_long = " hours";
    public static string d_short = "d", d_med = " days", d_long = " days";

    public float m_timeScaleBeforePause = 1f;
    public readonly Lock m_PauseLock = new();
    public float sm_frameTime = 1f / 60f;
    public float sm_lastFrameTime;
    public float sm_FPSRatio;

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance) return;
        sm_lastFrameTime = EngineTime.RealtimeSinceStartup;
    }

    protected override void Update()
    {
        float now = EngineTime.RealtimeSinceStartup;
        sm_frameTime = 0.15f * (now - sm_lastFrameTime) + 0.85f * sm_frameTime;
        sm_lastFrameTime = now;
        float delta = EngineTime.DeltaTime;
        if (delta > 0f) sm_FPSRatio = sm_frameTime / delta;
    }

    public static double GetCurrentTimestamp() => GetTimestamp(DateTime.UtcNow);

    /// <summary>Seconds since 1970-01-01 UTC; the date-time is taken as UTC whatever its kind.</summary>
    public static double ConvertDateTimeToSeconds(DateTime dateTime) =>
        (DateTime.SpecifyKind(dateTime, DateTimeKind.Utc) - Epoch).TotalSeconds;

    public static double GetTimestamp(DateTime dateTime) => ConvertDateTimeToSeconds(dateTime);

    /// <summary>"1d 1h 1m 1s" and the like: the seconds rounded up, zero parts left out, " ago" for a negative
    /// duration when allowed; empty for zero, for a disallowed negative and for a value that is not a number.</summary>
    public static string FormatTime(double seconds, bool allowNegative, TimeFormatType type)
    {
        if (!double.IsFinite(seconds)) return "";
        double rounded = Math.Ceiling(seconds);
        // Beyond this the day count no longer fits the label anyway; keeps the absolute value from overflowing.
        rounded = Math.Clamp(rounded, -1e15, 1e15);
        long n = (long)rounded;
        if (n < 0 && !allowNegative) return "";
        long a = Math.Abs(n);
        long days = a / 86400;
        long hours = a / 3600 - 24 * days;
        long minutes = a / 60 - 60 * (a / 3600);
        long secs = a - 60 * (a / 60);

        builder.Clear();
        Append(days, type switch { TimeFormatType.Short => d_short, TimeFormatType.Medium => d_med, _ => d_long });
        Append(hours, type switch { TimeFormatType.Short => h_short, TimeFormatType.Medium => h_med, _ => h_long });
        Append(minutes, type switch { TimeFormatType.Short => m_short, TimeFormatType.Medium => m_med, _ => m_long });
        Append(secs, type switch { TimeFormatType.Short => s_short, TimeFormatType.Medium => s_med, _ => s_long });
        if (n < 0) builder.Append(" ago");
        return builder.ToString();
    }

    static void Append(long value, string unit)
    {
        if (value <= 0) return;
        if (builder.Length > 0) builder.Append(' ');
        builder.Append(value).Append(unit);
    }

    /// <summary>Formats at most once per displayed second; the style and flag are not part of the cache key.</summary>
    public static string FormatTimeCached(double seconds, ref DisplayedTime cache, bool allowNegative, TimeFormatType type)
    {
        if (seconds <= 0 && !allowNegative)
        {
            cache.seconds = 0;
            cache.timeFormat = "";
            return "";
        }
        if (!double.IsFinite(seconds)) return FormatTime(seconds, allowNegative, type);
        long whole = (long)Math.Clamp(Math.Ceiling(seconds), -1e15, 1e15);
        if (whole == cache.seconds && cache.timeFormat != null) return cache.timeFormat;
        cache.seconds = whole;
        cache.timeFormat = FormatTime(seconds, allowNegative, type);
        return cache.timeFormat;
    }

    /// <summary>Replaces the unit texts: seconds short, medium, long, then minutes, hours and days likewise.</summary>
    public static void UpdateLanguage(string sShort, string sMed, string sLong, string mShort, string mMed, string mLong,
        string hShort, string hMed, string hLong, string dShort, string dMed, string dLong)
    {
        s_short = sShort; s_med = sMed; s_long = sLong;
        m_short = mShort; m_med = mMed; m_long = mLong;
        h_short = hShort; h_med = hMed; h_long = hLong;
        d_short = dShort; d_med = dMed; d_long = dLong;
    }

    /// <summary>The same from the twelve texts in that order (the player settings hand them over).</summary>
    public static void UpdateLanguage(string[] texts)
    {
        if (texts is not { Length: 12 }) { Log.Error($"Duration unit texts: expected 12, got {texts?.Length ?? 0}; kept the old ones"); return; }
        UpdateLanguage(texts[0], texts[1], texts[2], texts[3], texts[4], texts[5], texts[6], texts[7], texts[8], texts[9], texts[10], texts[11]);
    }

    public float GetFPS() => 1f / sm_frameTime;
    public float FPSRatio => sm_FPSRatio;

    /// <summary>The engine's global time scale.</summary>
    public static float TimeScale { get => EngineTime.TimeScale; set => EngineTime.TimeScale = value; }

    /// <summary>Stops game time while any owner holds the pause; the first owner stores the scale to restore.</summary>
    public void PauseTime(object owner)
    {
        bool wasLocked = m_PauseLock.IsLocked();
        m_PauseLock.Attach(owner);
        if (!wasLocked && m_PauseLock.IsLocked())
        {
            m_timeScaleBeforePause = TimeScale;
            TimeScale = 0f;
        }
    }

    public void UnPauseTime(object owner)
    {
        bool wasLocked = m_PauseLock.IsLocked();
        m_PauseLock.Release(owner);
        if (wasLocked && !m_PauseLock.IsLocked()) TimeScale = m_timeScaleBeforePause;
    }

    public void ForceUnpause(bool resetTimeScale)
    {
        m_PauseLock.ReleaseAll();
        TimeScale = resetTimeScale ? 1f : m_timeScaleBeforePause;
    }
}

/// <summary>A set of owners; held while it has any.</summary>
public sealed class Lock
{
    public readonly HashSet<object> m_locks = new(ReferenceEqualityComparer.Instance);
    public bool m_isLocked;

    public void Attach(object owner) { m_locks.Add(owner); m_isLocked = m_locks.Count > 0; }
    public void Release(object owner) { m_locks.Remove(owner); m_isLocked = m_locks.Count > 0; }
    public void ReleaseAll() { m_locks.Clear(); m_isLocked = false; }
    public bool IsLocked() => m_isLocked;
}
