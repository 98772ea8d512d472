using System.Collections;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The HUD's coin total: the saved coins less the coins still flying to it, so the total grows as each coin
/// arrives; a "+" label counts the arrivals and fades 1.5 s after the last.</summary>
public sealed class CoinCounter : Behaviour
{
    public TextLabel? label;
    public TextLabel? addedCoinsLabel;
    public int collectedCoins;
    public float fadeTimer = -1f;
    /// <summary>Where flying coins home to.</summary>
    public GameObject? coinTweenTarget;
    public Image? labelBg;
    public int dirty;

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

    protected override void Start() => StartCoroutine(WaitForManagers());

    IEnumerator WaitForManagers()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        UpdateUI(null);
        if (addedCoinsLabel != null) addedCoinsLabel.Color = addedCoinsLabel.Color.WithAlpha(0f);
    }

    public void UpdateUI(GameEvents.UIRefresh? _)
    {
        int saved = SaveGameManager.Instance?.GetGeneralSaveState().coins ?? 0;
        int shown = saved - GameManager.coinsToBeCollected;
        UpdateCoins(shown <= 0 ? 0 : shown);
    }

    public void CoinsCollected(GameEvents.CoinsCollected e)
    {
        if (e.coinCount <= 0) return;
        fadeTimer = 1.5f;
        collectedCoins += e.coinCount;
        if (addedCoinsLabel != null)
        {
            addedCoinsLabel.Text = "+" + collectedCoins;
            Tween.Kill(addedCoinsLabel);
            addedCoinsLabel.Color = addedCoinsLabel.Color.WithAlpha(1f);
        }
        UpdateUI(null);
    }

    public void UpdateCoins(int total)
    {
        if (label != null) label.Text = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
        dirty = 2;
    }

    public void LabelFaded() => collectedCoins = 0;

    protected override void Update()
    {
        if (fadeTimer < 0f) return;
        fadeTimer -= Time.DeltaTime;
        if (fadeTimer > 0f) return;
        fadeTimer = -1f;
        if (addedCoinsLabel != null) addedCoinsLabel.TweenAlpha(0f, 0.3f).OnComplete(LabelFaded);
        else LabelFaded();
    }

    protected override void LateUpdate()
    {
        if (dirty <= 0) return;
        dirty--;
        if (label != null && labelBg != null)
            labelBg.RectTransform.SizeDelta = new(label.PreferredWidth + 100f, labelBg.RectTransform.SizeDelta.Y);
    }
}
