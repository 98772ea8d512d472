using System.Numerics;

namespace Velmo;

/// <summary>Where hazards report that they caught the player: the game manager decides whether the fail counts.
/// <see cref="Reported"/> lets tools and tests watch the reports.</summary>
public static class HazardFails
{
    public static event Action<FailType, Vector2, Pole?>? Reported;

    public static void PlayerFailed(Vector2 position, Pole? pole)
    {
        Reported?.Invoke(FailType.Hazard, position, pole);
        GameManager.Instance?.PlayerFailed(FailType.Hazard, position, pole);
    }
}
