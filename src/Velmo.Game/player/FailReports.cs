using System.Numerics;

namespace Velmo;

/// <summary>The one way the fail detectors (pits, fail items) report a fail to the game manager, which decides
/// whether it counts. <see cref="Reported"/> hears every report, counted or not (tools and tests).</summary>
public static class FailReports
{
    public static event Action<FailType, Vector2, Pole?>? Reported;

    public static void Report(FailType failType, Vector2 failPosition, Pole? pole)
    {
        Reported?.Invoke(failType, failPosition, pole);
        GameManager.Instance?.PlayerFailed(failType, failPosition, pole);
    }
}
