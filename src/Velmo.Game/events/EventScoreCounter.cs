using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The HUD's counter of collected Christmas gifts: the total over the next goal, with a "+1" that flashes
/// for 1.5 s on each gift that arrives. The HUD holds it switched off and slides it in.</summary>
public class EventScoreCounter : Behaviour
{
    public TextLabel? label, increasedScoreLabel;
    public Image? labelBg;
    /// <summary>Where flying gifts home to.</summary>
    public GameObject? itemTweenTarget;
    public UIAnimator? uiAnimator;
    /// <summary>Seconds the "+1" still shows; -1 when idle.</summary>
    public float fadeTimer = -1;
    /// <summary>Frames in which the background still follows the label's width.</summary>
    public int dirty;
    public SpecialEventState? specialEventState;
    public bool setupDone;

    /// <summary>The goal shown beside a total: 5, 20, 50, then 100 for everything above 50.</summary>
    public static int Goal(int total) => total <= 5 ? 5 : total <= 20 ? 20 : total <= 50 ? 50 : 100;

    protected override void Start() => StartCoroutine(SetUpWhenReady());

    System.Collections.IEnumerator SetUpWhenReady()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        specialEventState = SaveGameManager.Instance?.GetSpecialEventState(SpecialEventId.Christmas);
        setupDone = true;
        UpdateScore();
        ScreenKit.SetAlpha(increasedScoreLabel, 0);
    }

    protected override void OnEnable() => EventManager.Connect(SimpleGameEvent.SpecialEventScoreIncreased, ScoreIncreased);
    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.SpecialEventScoreIncreased, ScoreIncreased);

    public void ScoreIncreased()
    {
        fadeTimer = 1.5f;
        if (increasedScoreLabel != null)
        {
            increasedScoreLabel.Text = "+1";
            Tween.Kill(increasedScoreLabel);
            ScreenKit.SetAlpha(increasedScoreLabel, 1);
        }
        UpdateScore();
    }

    public void UpdateScore()
    {
        if (!setupDone || label == null) return;
        int total = specialEventState?.highScore ?? 0;
        label.Text = total.ToString(CultureInfo.InvariantCulture) + "/" + Goal(total).ToString(CultureInfo.InvariantCulture);
        dirty = 2;
    }

    protected override void Update()
    {
        if (fadeTimer < 0) return;
        fadeTimer -= Time.DeltaTime;
        if (fadeTimer <= 0 && increasedScoreLabel != null)
            increasedScoreLabel.TweenAlpha(0, 0.3f).SetTarget(increasedScoreLabel).SetOwner(this);
        if (fadeTimer <= 0) fadeTimer = -1;
    }

    protected override void LateUpdate()
    {
        if (dirty <= 0 || label == null || labelBg == null) return;
        var rt = labelBg.RectTransform;
        rt.SizeDelta = new Vector2(label.PreferredWidth + 100, rt.SizeDelta.Y);
        dirty--;
    }
}
