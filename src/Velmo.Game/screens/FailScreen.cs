using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>Stand-in of the fail screen until the menus land: a dimmed screen that asks for a tap, and the tap
/// restarts the level (<see cref="GameManager.StartLevelAgain"/>).</summary>
public sealed class FailScreen : Behaviour
{
    /// <summary>Taps during the first moments after a fall are the player still fighting it, not a retry.</summary>
    const float TapDelaySeconds = 0.6f;
    float shownFor;

    public static FailScreen Create(RectTransform parent)
    {
        var rt = RectTransform.Create("FailScreen", parent.Transform);
        rt.Stretch();
        rt.GameObject.AddComponent<Image>().Color = new Color(0.05f, 0.05f, 0.1f, 0.45f);
        TextLabel.Create(rt, "Title", "Oops!", 64, Color.White, new Vector2(0, 40), new Vector2(600, 80));
        TextLabel.Create(rt, "Hint", "Tap to try again", 32, new Color(1f, 0.85f, 0.45f), new Vector2(0, -30), new Vector2(600, 50));
        var screen = rt.GameObject.AddComponent<FailScreen>();
        rt.GameObject.SetActive(false);
        return screen;
    }

    protected override void OnEnable() => shownFor = 0;

    protected override void Update()
    {
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor < TapDelaySeconds || !Input.GetMouseButtonDown(0) && !TouchBegan()) return;
        GameObject.SetActive(false);
        GameManager.Instance?.StartLevelAgain();
    }

    static bool TouchBegan()
    {
        foreach (var t in Input.Touches) if (t.Phase == TouchPhase.Began && !t.IsMouse) return true;
        return false;
    }
}
