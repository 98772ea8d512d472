using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>
/// A HUD marker on the screen edge pointing at a hazard that is still outside the view; it grows from half size at
/// the HUD area's outside offset to twice its size at the edge of the view. Its hazard hides it for good with
/// <see cref="SetForceHide"/> once spent and destroys it with itself.
/// </summary>
public sealed class ItemWarningSign : Behaviour
{
    public GameObject? linkedItem;
    public bool indicatorHidden;
    public GameObject? sprite;
    public GameplayInfoUIArea? gameplayInfoUIArea;
    public bool forceHide;

    public void Setup(GameObject item, GameplayInfoUIArea? infoArea)
    {
        linkedItem = item;
        gameplayInfoUIArea = infoArea;
        indicatorHidden = false;
        HideIndicator(true);
    }

    public void SetForceHide(bool value) => forceHide = value;

    public void HideIndicator(bool instant)
    {
        if (indicatorHidden) return;
        indicatorHidden = true;
        if (sprite) sprite.SetActive(false);
    }

    public void ShowIndicator(bool instant)
    {
        if (!indicatorHidden) return;
        indicatorHidden = false;
        var settings = GameSettings.Instance;
        bool recording = !settings.releaseBuild && settings.recordingMode;
        if (sprite && !recording) sprite.SetActive(true);
    }

    public void DestroyItem()
    {
        linkedItem = null;
        EngineObject.Destroy(GameObject);
    }

    protected override void FixedUpdate()
    {
        var item = linkedItem;
        if (item is null) return;
        if (forceHide || !item || !item.ActiveInHierarchy || gameplayInfoUIArea is null
            || !gameplayInfoUIArea.ShowWarningIndicatorForItem(item, out var position, out float range))
        {
            HideIndicator(false);
            return;
        }
        Transform.Position = position;
        float scale = 0.5f + 1.5f * (1 - range);
        Transform.LocalScale = new Vector2(scale, scale);
        ShowIndicator(false);
    }
}
