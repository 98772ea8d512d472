using System.Collections;
using Velmo.Engine.Core;

namespace Velmo.Framework;

public static class CoroutineUtils
{
    /// <summary>Waits real seconds, one frame at a time; the time scale does not affect it.</summary>
    public static IEnumerator WaitForRealSeconds(float seconds)
    {
        float start = Time.RealtimeSinceStartup;
        while (Time.RealtimeSinceStartup < start + seconds) yield return null;
    }
}
