using System.Collections;
using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The HUD's coins: the saved coins less those still flying, and a "+N" label of the coins that arrived in
/// the current run of arrivals, fading 1.5 s after the last one.</summary>
public sealed class CoinCounter : Behaviour
{
    public TextLabel? label, addedCoinsLabel;
    public Image? labelBg;
    public UIAnimator? uiAnimator;
    public GameObject? coinTweenTarget;
    public int collectedCoins;
    public float fadeTimer = -1;
    public int dirty;
    TweenHandle fade;
    // Made with the counter: a method passed as a delegate is made anew at every call, here at every run of arrivals.
    readonly Action labelFaded;

    public CoinCounter() => labelFaded = LabelFaded;

    protected override void Start() => StartCoroutine(WaitForManagers());

    IEnumerator WaitForManagers()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        UpdateUI(null);
        if (addedCoinsLabel != null) addedCoinsLabel.Color = addedCoinsLabel.Color with { A = 0 };
    }

    protected override void OnEnable()
    {
        EventManager.Connect<GameEvents.UIRefresh>(UpdateUI);
        EventManager.Connect<GameEvents.CoinsCollected>(CoinsCollected);
    }

    protected override void OnDisable()
    {
        EventManager.Disconnect<GameEvents.UIRefresh>(UpdateUI);
        EventManager.Disconnect<GameEvents.CoinsCollected>(CoinsCollected);
    }

    /// <summary>Makes the texts the counter shows, and the arrivals' event records, while <paramref name="coinsToCome"/>
    /// more coins arrive after those in flight: made under a level's layout instead of at a coin's arrival.</summary>
    public static void KeepReadyFor(int coinsToCome)
    {
        int saved = SaveGameManager.Instance?.GetGeneralSaveState().coins ?? 0;
        int pending = GameManager.coinsToBeCollected;
        int shown = DisplayedTotal(saved, pending);
        int arriving = pending + Math.Max(0, coinsToCome);
        CountText.KeepReady(shown, shown + arriving);
        CountText.KeepPlusReady(1, arriving);
        GameEvents.CoinsCollected.KeepReady(arriving);
    }

    /// <summary>Saved coins minus coins in flight, never below 0.</summary>
    public static int DisplayedTotal(int savedCoins, int pending) => Math.Max(0, savedCoins - pending);

    public void UpdateUI(GameEvents.UIRefresh? _)
    {
        int saved = SaveGameManager.Instance?.GetGeneralSaveState().coins ?? 0;
        UpdateCoins(DisplayedTotal(saved, GameManager.coinsToBeCollected));
    }

    public void UpdateCoins(int total)
    {
        if (label != null) label.Text = CountText.Of(total);
        dirty = 2;
    }

    public void CoinsCollected(GameEvents.CoinsCollected e)
    {
        if (e.coinCount <= 0) return;
        fadeTimer = 1.5f;
        collectedCoins += e.coinCount;
        if (addedCoinsLabel != null)
        {
            addedCoinsLabel.Text = CountText.Plus(collectedCoins);
            if (fade.IsActive) fade.Kill();
            fade = default;
            addedCoinsLabel.Color = addedCoinsLabel.Color with { A = 1 };
        }
        UpdateUI(null);
    }

    public void LabelFaded() => collectedCoins = 0;

    protected override void Update()
    {
        if (fadeTimer < 0) return;
        fadeTimer -= Time.DeltaTime;
        if (fadeTimer > 0) return;
        fadeTimer = -1;
        if (addedCoinsLabel == null) { LabelFaded(); return; }
        // No closure here: one over a local is made at every call of the method, also the early returns.
        fade = addedCoinsLabel.TweenAlpha(0, 0.3f).OnComplete(labelFaded);
    }

    protected override void LateUpdate()
    {
        if (dirty <= 0) return;
        dirty--;
        if (labelBg != null && label != null)
            labelBg.RectTransform.SizeDelta = labelBg.RectTransform.SizeDelta with { X = label.PreferredWidth + 100 };
    }
}

/// <summary>The rocket stilts' fuel: the mask moves a quarter of the way to the target every frame.</summary>
public sealed class JetpackFuelIndicator : Behaviour
{
    public UIAnimator? uiAnimator;
    public Image? fill, mask;
    public float targetAmount = 1;
    public float shownAmount = 1;

    protected override void Start()
    {
        targetAmount = shownAmount = 1;
        if (mask != null) mask.FillAmount = 1;
    }

    public void SetFillAmount(float amount) => targetAmount = amount;

    protected override void Update()
    {
        shownAmount += (targetAmount - shownAmount) * 0.25f;
        if (mask != null) mask.FillAmount = shownAmount;
    }
}

/// <summary>Goals scored over goals needed, for example "2 / 3".</summary>
public sealed class GoalIndicator : Behaviour
{
    public UIAnimator? uiAnimator;
    public TextLabel? label;

    public void UpdateAmount(int amount, int max)
    {
        if (label != null) label.Text = CountText.OutOf(amount, max);
    }
}

/// <summary>A medal in the king-of-the-hill list: full medal with its check, and an optional score.</summary>
public sealed class MedalInList : Behaviour
{
    public Image? fullMedal, checkMark;
    public TextLabel? scoreLabel;

    public void Setup(bool showFullMedal, bool showScore, int score)
    {
        fullMedal?.GameObject.SetActive(showFullMedal);
        checkMark?.GameObject.SetActive(showFullMedal);
        if (scoreLabel == null) return;
        scoreLabel.GameObject.SetActive(showScore);
        if (showScore) scoreLabel.Text = score.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateMedal(Engine.Rendering.Sprite sprite)
    {
        if (fullMedal != null) fullMedal.Sprite = sprite;
    }
}
