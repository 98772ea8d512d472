/*
 * Holds one stilts entry of the carousel and the switches its screen uses to show it locked, open,
 * chosen or new. BuildTemplate makes the object tree and wires the fields; Setup must then run on
 * an entry to give it an id, its saved state and its materials. The lock methods move unlockRatio
 * between 1 (locked) and 0 (open), but nothing here turns that ratio into a look: the caller hands
 * the colour, grey and fill to UpdateTint, which passes them to both stilts.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>One entry of the customisation carousel's stilts tab: a front and a back stilt with a padlock, a check
/// mark, a badge and a shadow, tinted through material copies. A new entry looks locked until the screen says.</summary>
public sealed class StiltsOnShop : Behaviour
{
    public RectTransform? rectTransform, stiltsContainer;
    public StiltsOnShopSingle? stilt1, stilt2;
    public CharacterLock? characterLock;
    public GameObject? checkMark;
    public NumberIndicator? numberIndicator;
    public Image? shadow;
    /// <summary>
    /// The base from which each stilt image gets its own copy, so tinting one entry leaves the
    /// others alone.
    /// </summary>
    public Material? stiltsMaterial;
    public bool setupDone;
    public StiltsId stiltsId;
    public RectTransform? uiContainer;
    public ItemSaveState? itemSaveState;
    public float unlockRatio = 1;
    TweenHandle unlockTween;

    public void Setup(StiltsId id, RectTransform? container)
    {
        stiltsId = id;
        uiContainer = container;
        // Null when there is no save manager.
        itemSaveState = SaveGameManager.Instance?.GetStiltsState(id);
        stiltsMaterial ??= new Material("Stilts");
        stilt1?.Setup(id, false, stiltsMaterial);
        // The true flag marks the back stilt. Because a material is given, its darkening is not
        // applied here but at each UpdateTint, where a white tint becomes about 0.68 per channel.
        stilt2?.Setup(id, true, stiltsMaterial);
        numberIndicator?.UpdateCount(1);
        // Hidden after the count is set, so the badge ends up off until UpdateIndicatorVisibility
        // turns it on.
        numberIndicator?.GameObject.SetActive(false);
        setupDone = true;
    }

    public void UpdateIndicatorVisibility(bool visible) => numberIndicator?.GameObject.SetActive(visible);
    public void ShowCheckMark() => checkMark?.SetActive(true);
    public void HideCheckMark() => checkMark?.SetActive(false);

    public void UpdateLockAsOpen()
    {
        characterLock?.GameObject.SetActive(false);
        unlockRatio = 0;
    }

    public void UpdateLockAsClosed()
    {
        if (characterLock != null)
        {
            characterLock.GameObject.SetActive(true);
            characterLock.UpdateLockAsLocked();
        }
        unlockRatio = 1;
    }

    /// <summary>The padlock opens and the locked look fades out 0.8 s later, over 0.5 s, on unscaled time.</summary>
    public void OpenLock()
    {
        if (!setupDone) return;
        // Stops an earlier fade, so two tweens never write unlockRatio together.
        unlockTween.Kill();
        // Starting from 1, the ratio stays there for 0.8 s, passes 0.5 at 1.05 s and reaches 0 at
        // 1.3 s.
        unlockTween = Tween.To(() => unlockRatio, v => unlockRatio = v, 0f, 0.5f).SetDelay(0.8f).SetEase(Ease.InOutSine).SetUnscaled().SetOwner(this);
        characterLock?.OpenLock();
    }

    public void ShowUnlockAnimation() => OpenLock();

    public void UpdateShadowTransparency(float transparency)
    {
        if (shadow != null) shadow.Color = shadow.Color with { A = transparency };
    }

    public void UpdateTint(Color color, float grey, float fill)
    {
        stilt1?.UpdateTint(color, grey, fill);
        stilt2?.UpdateTint(color, grey, fill);
    }

    /// <summary>The entry's template: the pair leaning a little apart over a shadow, the padlock over them.</summary>
    public static GameObject BuildTemplate()
    {
        var rt = MenuTemplates.Ui(MenuTemplates.Stilts, new Vector2(160, 300));
        var shadowRt = MenuTemplates.Ui("Shadow", new Vector2(160, 30), rt.Transform);
        shadowRt.AnchoredPosition = new Vector2(0, -25);
        var shadow = MenuTemplates.Art(shadowRt, "UI/characterShadow");
        // Fully transparent until UpdateShadowTransparency gives it an alpha.
        shadow.Color = new Color(0, 0, 0, 0);
        var container = MenuTemplates.Ui("Stilts", new Vector2(160, 300), rt.Transform);
        // Stilts are built at full size, five pieces of 134 or 670 units high, and shrink here to
        // about 188 so they fit the 300-unit entry.
        container.Transform.LocalScale = new Vector2(0.28f, 0.28f);
        var back = StiltsOnShopSingle.Build(container, "BackStilt", new Vector2(40, -70));
        // The pivot of a stilt is its foot, so the turn moves the top and leaves the foot in
        // place.
        back.Transform.LocalRotation = -6;
        var front = StiltsOnShopSingle.Build(container, "FrontStilt", new Vector2(-40, -80));
        front.Transform.LocalRotation = 6;
        var padlock = MenuTemplates.BuildLock(rt.Transform);
        padlock.rectTransform!.AnchoredPosition = new Vector2(0, 110);
        var checkRt = MenuTemplates.Ui("Check", new Vector2(80, 72), rt.Transform);
        checkRt.AnchoredPosition = new Vector2(0, 190);
        MenuTemplates.Art(checkRt, "UI/tutorialCheckMark");
        checkRt.GameObject.SetActive(false);
        var badge = MenuTemplates.BuildBadge(rt.Transform);
        badge.rectTransform!.AnchoredPosition = new Vector2(55, 160);
        // The front stilt must go to stilt1 and the back one to stilt2, because Setup shades by
        // that order.
        rt.GameObject.AddComponent<StiltsOnShop>(s =>
            (s.rectTransform, s.stiltsContainer, s.stilt1, s.stilt2, s.characterLock, s.checkMark, s.numberIndicator, s.shadow) =
            (rt, container, front, back, padlock, checkRt.GameObject, badge, shadow));
        return rt.GameObject;
    }
}
