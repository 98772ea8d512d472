/*
 * Shows the lives left, their gains and losses and a countdown. Start's coroutine waits for the
 * managers and then sets dataLoaded; until then both EnergyAmountChanged and Update return at
 * once. Amount events drive the number and the pops, while Update asks the energy manager for the
 * time every frame. A handled event also sets dirty, with which LateUpdate fits the background to
 * the number over its next two runs.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The HUD's lives counter. With the lives mechanic off it shows "∞"; with it on, the lives left, a plus or
/// minus pop when they change and the time to the next life.</summary>
public sealed class EnergyCounter : Behaviour
{
    public UIAnimator? uiAnimator;
    public Image? hearthIcon, energyLabelBg;
    public TextLabel? timeLabel, energyLabel, increaseLabel, decreaseLabel;
    public GameObject? lifeTweenTarget;
    public TweenHandle increaseTween, decreaseTween, iconTween;
    public float defaultFontSize = 10;
    public DisplayedTime displayedTime;
    public bool dataLoaded;
    public int dirty;
    /// <summary>Whether the lives mechanic is on (the game manager's switch).</summary>
    public Func<bool> useEnergyMechanic = GameManager.ShowEnergyMechanic;

    protected override void Start() => StartCoroutine(WaitForManagers());

    IEnumerator WaitForManagers()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        // Read before the first EnergyAmountChanged, which may enlarge the font by half: a size of
        // 40 becomes 60, and read after that, 60 would be taken for the normal size.
        if (energyLabel != null) defaultFontSize = energyLabel.FontSize;
        foreach (var l in new[] { increaseLabel, decreaseLabel })
        {
            if (l == null) continue;
            l.GameObject.SetActive(true);
            l.Color = l.Color with { A = 0 };
        }
        dataLoaded = true;
        EnergyAmountChanged(null);
    }

    protected override void OnEnable() => EventManager.Connect<GameEvents.EnergyAmountChanged>(EnergyAmountChanged);
    protected override void OnDisable() => EventManager.Disconnect<GameEvents.EnergyAmountChanged>(EnergyAmountChanged);

    public void EnergyAmountChanged(GameEvents.EnergyAmountChanged? e)
    {
        if (!dataLoaded) return;
        dirty = 2;
        if (!useEnergyMechanic())
        {
            if (energyLabel != null)
            {
                energyLabel.Text = "∞";
                energyLabel.FontSize = 1.5f * defaultFontSize;
            }
            return;
        }
        // Undoes the larger size of the "∞" once the mechanic is on again.
        if (energyLabel != null) energyLabel.FontSize = defaultFontSize;
        // A change of 0 updates the number without a pop.
        if (e != null && e.change > 0) ShowIncrease(e.change);
        else if (e != null && e.change < 0) ShowDecrease(e.change);
        if (energyLabel != null && e != null) energyLabel.Text = e.newAmount.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowIncrease(int amount) => Pop(increaseLabel, "+" + amount.ToString(CultureInfo.InvariantCulture), ref increaseTween, 1.2f);
    /// <summary>
    /// The amount is negative and brings its own minus sign: -1 shows as "-1", and the icon shrinks
    /// to 0.8.
    /// </summary>
    public void ShowDecrease(int amount) => Pop(decreaseLabel, amount.ToString(CultureInfo.InvariantCulture), ref decreaseTween, 0.8f);

    /// <summary>
    /// The label appears at x 125, slides to 160 in 0.4 s and fades out from 0.5 to 0.9 s.
    /// Meanwhile the icon and the number scale to iconScale in 0.2 s and are back at 1 by 0.4 s.
    /// The handle comes by ref because the new sequence is kept for the next pop to kill.
    /// </summary>
    void Pop(TextLabel? label, string text, ref TweenHandle labelTween, float iconScale)
    {
        if (label != null)
        {
            label.Text = text;
            if (labelTween.IsActive) labelTween.Kill();
            var rt = label.RectTransform;
            rt.AnchoredPosition = new Vector2(125, 0);
            label.Color = label.Color with { A = 1 };
            labelTween = Tween.Sequence()
                .Insert(0, Tween.To(() => rt.AnchoredPosition.X, x => rt.AnchoredPosition = rt.AnchoredPosition with { X = x }, 160, 0.4f).SetEase(Ease.OutSine))
                .Insert(0.5f, Tween.To(() => label.Color.A, a => label.Color = label.Color with { A = a }, 0, 0.4f))
                .SetOwner(this);
        }
        // One handle serves gains and losses alike, since both scale the same two elements; the
        // labels have a handle each and can overlap.
        if (iconTween.IsActive) iconTween.Kill();
        var seq = Tween.Sequence();
        foreach (var t in new Transform?[] { hearthIcon?.Transform, energyLabel?.Transform })
        {
            if (t == null) continue;
            seq.Insert(0, t.TweenScale(iconScale, 0.2f).SetEase(Ease.OutSine));
            seq.Insert(0.2f, t.TweenScale(1, 0.2f).SetEase(Ease.InOutSine));
        }
        iconTween = seq.SetOwner(this);
    }

    /// <summary>The time label: unlimited lives' time left while they run (even with the mechanic off), else the time
    /// to the next life while lives are missing and the mechanic is on; hidden otherwise.</summary>
    protected override void Update()
    {
        if (!dataLoaded || timeLabel == null || EnergyManager.Instance is not { } energy) return;
        // A value below zero means there is nothing to count down and hides the label; 0 still
        // shows.
        double seconds = -1;
        if (energy.TemporaryUnlimitedLives()) seconds = energy.TemporaryUnlimitedLivesDuration();
        else if (!energy.EnergyFull() && useEnergyMechanic()) seconds = energy.TimeToNextEnergy();
        timeLabel.GameObject.SetActive(seconds >= 0);
        if (seconds >= 0) timeLabel.Text = TimeManager.FormatTimeCached(seconds, ref displayedTime, false, TimeFormatType.Short);
    }

    protected override void LateUpdate()
    {
        // Each change gets two passes, which make the background 100 wider than the text: a text
        // width of 60 gives 160.
        if (dirty <= 0) return;
        dirty--;
        if (energyLabelBg != null && energyLabel != null)
            energyLabelBg.RectTransform.SizeDelta = energyLabelBg.RectTransform.SizeDelta with { X = energyLabel.PreferredWidth + 100 };
    }
}
