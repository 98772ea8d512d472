/*
 * Create builds the screen hidden and wires its parts, and Setup chooses the offer and fills in
 * its text. The end of the in-animation starts the hearts and allows the back button; AnimateOut
 * stops both and empties the list. In between, Update counts spawnDelay down and SpawnHearth adds
 * a heart at a random x on the bottom edge. The length of the hearths list is what limits
 * spawning, so HearthRemoved has to be called for a heart that is gone before the next one can
 * take its place.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

public enum OfferScreenType { Undefined = 0, TemporaryUnlimitedLives = 2 }

/// <summary>The offer of temporary unlimited lives for a video (the lives mechanic is switched off, and nothing asks
/// for the offer): a pulsing big heart, and up to ten small hearts that rise across the screen, one a second.</summary>
public sealed class OfferScreen : UIScreen
{
    /// <summary>
    /// Only the starting value of maxHearths; the spawn check reads that field, so one screen can
    /// be given another limit.
    /// </summary>
    public const int MaxHearths = 10;
    public const float SpawnSeconds = 1f;

    public OfferScreenType offerScreenType;
    public RectTransform? temporaryUnlimitedLivesContainer;
    public UIAnimator? temporaryUnlimitedLivesButtonAnimator, temporaryUnlimitedLivesContentAnimator;
    public TextLabel? temporaryLivesText;
    public RectTransform? bigHearth, hearthContainer;
    public bool spawningHearths;
    public float spawnDelay;
    public int maxHearths = MaxHearths;
    public readonly List<UIHearth> hearths = new();
    public Vector2 bottomLeftPosition, topRightPosition;
    public bool allowBackButton;
    Rect lastScreen;

    /// <summary>A tenth of the screen's height in world units: the unit the hearts move in.</summary>
    public float WorldUnit => Math.Max(1, (topRightPosition.Y - bottomLeftPosition.Y) / 11f);

    protected override void Start()
    {
        CalculateBounds();
        if (bigHearth is { } heart)
        {
            // The pulse goes to 0.9 of the scale found here and back to it, so each round starts
            // where the last one ended; one beat takes 0.3 + 0.6 = 0.9 seconds.
            var s = heart.Transform.LocalScale;
            Tween.Sequence()
                .Append(heart.Transform.TweenScale(s * 0.9f, 0.3f).SetEase(Ease.InOutSine))
                .Append(heart.Transform.TweenScale(s, 0.6f).SetEase(Ease.InOutSine))
                .SetLoops(-1).SetUnscaled().SetOwner(this);
        }
    }

    public void Setup(OfferScreenType type)
    {
        offerScreenType = type;
        // Hidden first, so that Undefined leaves the container off; only the type handled below
        // turns it on again.
        temporaryUnlimitedLivesContainer?.GameObject.SetActive(false);
        if (type != OfferScreenType.TemporaryUnlimitedLives) return;
        temporaryUnlimitedLivesContainer?.GameObject.SetActive(true);
        // The duration is read once, here: a later change of unlimitedLivesDuration, for instance
        // from remote configuration, shows only after another Setup.
        if (temporaryLivesText != null)
            temporaryLivesText.Text = "Get unlimited lives for\n" + TimeManager.FormatTime(EnergyManager.unlimitedLivesDuration, false, TimeFormatType.Long) + "?";
    }

    public bool IsBackButtonAllowed() => allowBackButton;
    public void StartSpawningHearths() => spawningHearths = true;
    /// <summary>
    /// Frees a place under maxHearths. For a heart that AnimateOut has already cleared from the
    /// list, it finds nothing and changes nothing.
    /// </summary>
    public void HearthRemoved(UIHearth hearth) => hearths.Remove(hearth);

    /// <summary>Just below the bottom-left corner and just above the top-right one (5 % of the height).</summary>
    void CalculateBounds()
    {
        // lastScreen is stored together with the bounds, so Update recalculates only when the
        // rectangle differs from the one these bounds came from.
        var r = lastScreen = GetComponent<RectTransform>()?.WorldRect ?? default;
        // With a height of 1000 the corners move out by 50 each and lie 1100 apart, which is why
        // WorldUnit divides by 11 to get 100.
        bottomLeftPosition = new Vector2(r.XMin, r.YMin - 0.05f * r.Height);
        topRightPosition = new Vector2(r.XMax, r.YMax + 0.05f * r.Height);
        // Hearts already under way keep their own end x and get only the new top.
        foreach (var h in hearths) h.UpdateEndPosition(h.endPosition.X, topRightPosition.Y);
    }

    public override void UpdateUIAnimations()
    {
        base.UpdateUIAnimations();
        float ratio = ScreenKit.Eased(this);
        temporaryUnlimitedLivesButtonAnimator?.UpdatePosition(ratio, 0);
        temporaryUnlimitedLivesContentAnimator?.UpdatePosition(ratio, 0);
    }

    public override void AnimateInComplete()
    {
        base.AnimateInComplete();
        StartSpawningHearths();
        allowBackButton = true;
    }

    public override void AnimateOut(bool instant, bool setDeactive)
    {
        base.AnimateOut(instant, setDeactive);
        spawningHearths = false;
        // Runs over a copy, because a HearthRemoved call during the loop would change the list and
        // break its enumeration.
        foreach (var h in hearths.ToArray()) h.AnimateOut();
        hearths.Clear();
        allowBackButton = false;
    }

    protected override void Update()
    {
        base.Update();
        var r = GetComponent<RectTransform>()?.WorldRect ?? default;
        if (r != lastScreen) CalculateBounds(); // the screen turned
        if (!spawningHearths) return;
        // Counts only while spawning is on. It starts at 0, so the first heart comes at once; what
        // is left of the delay when the screen closes carries over to the next opening.
        spawnDelay -= Time.DeltaTime;
        // At the limit the delay goes on falling below zero, so a new heart appears in the first
        // frame with a free place instead of a second later.
        if (spawnDelay > 0 || hearths.Count >= maxHearths) return;
        spawnDelay = SpawnSeconds;
        SpawnHearth();
    }

    void SpawnHearth()
    {
        float x = bottomLeftPosition.X + Random.Shared.NextSingle() * (topRightPosition.X - bottomLeftPosition.X);
        var parent = hearthContainer?.Transform ?? Transform;
        var at = new Vector2(x, bottomLeftPosition.Y);
        string? template = GameDatabase.Instance.uiHearth;
        // Without a template name in the database, the heart is built in code by UIHearth.Create
        // at the same point and under the same parent.
        var go = template == null ? null : EngineRuntime.Current.Templates.Instantiate(template, new Vector3(at, 0), 0f, parent);
        var hearth = go?.GetComponent<UIHearth>() ?? UIHearth.Create(parent, at);
        hearth.Setup(this);
        hearths.Add(hearth);
        hearth.UpdateEndPosition(topRightPosition.X, topRightPosition.Y);
    }

    /// <summary>The offer under the HUD's screen root, hidden: a big heart over its text, yes and no buttons.</summary>
    public static OfferScreen Create(RectTransform screens)
    {
        var rt = ScreenKit.Stretched(screens.Transform, nameof(OfferScreen));
        var hearts = ScreenKit.Stretched(rt.Transform, "Hearths");
        var container = ScreenKit.Rect(rt.Transform, "TemporaryUnlimitedLives", new Vector2(560, 520));
        container.GameObject.AddComponent<ScaleToFit>(f => f.maxScale = 1);
        var content = ScreenKit.Rect(container.Transform, "Content", new Vector2(520, 380), new Vector2(0, 60));
        var contentAnimator = ScreenKit.Slide(content, new Vector2(0, 60), new Vector2(0, 2.2f));
        ScreenKit.Art(content, "UI/screenPanel");
        var big = ScreenKit.Rect(content.Transform, "BigHearth", new Vector2(200, 180), new Vector2(0, 70));
        ScreenKit.Art(big, "UI/heart");
        var text = ScreenKit.Text(content, "Text", 34, ScreenKit.Ink, new Vector2(0, -100), new Vector2(460, 110));
        var buttons = ScreenKit.Rect(container.Transform, "Buttons", new Vector2(520, 100), new Vector2(0, -200));
        var buttonAnimator = ScreenKit.Slide(buttons, new Vector2(0, -200), new Vector2(0, -4));
        // The buttons carry only a ButtonId and a text key; no click handler is attached here.
        ScreenKit.Button(buttons, "Yes", "UI/buttonGreen", new Vector2(120, 0), new Vector2(220, 80), ButtonId.TemporaryUnlimitedLives, "OFFER_WATCH_BUTTON", 28);
        ScreenKit.Button(buttons, "No", "UI/buttonOrange", new Vector2(-120, 0), new Vector2(220, 80), ButtonId.CloseScreen, "OFFER_NO_BUTTON", 28);
        var screen = rt.GameObject.AddComponent<OfferScreen>(s =>
        {
            (s.temporaryUnlimitedLivesContainer, s.temporaryUnlimitedLivesButtonAnimator, s.temporaryUnlimitedLivesContentAnimator) = (container, buttonAnimator, contentAnimator);
            (s.temporaryLivesText, s.bigHearth, s.hearthContainer) = (text, big, hearts);
        });
        // Switched off last, after the parts are built and the screen's fields are filled.
        rt.GameObject.SetActive(false);
        return screen;
    }
}
