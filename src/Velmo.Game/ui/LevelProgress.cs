/*
 * Runs the level sign: it shows the level number, fills one bar piece per checkpoint and plays a
 * timed ending in which the bar bursts apart. LevelProgress owns the title and hands the ending to
 * LevelProgressIndicator, which keeps the pieces in index order and drives them. CreateProgressBar
 * has to run before a checkpoint can fill anything, as the piece list starts empty. Level changes
 * and checkpoints arrive through EventManager while the indicator is enabled, and the save is read
 * only once the managers are ready. The ending is a set of delayed calls, so their delays, the
 * tween lengths and EndAnimationTime belong together.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// The member names become part of the sprite paths in SpriteName, so renaming one changes which
/// art is looked up.
/// </summary>
public enum ProgressBarType { Rounded = 0, Left = 1, Middle = 2, Right = 3 }

/// <summary>The wooden level sign: the level number, one bar piece per checkpoint and the finish icon; its title
/// shows only at the level end.</summary>
public sealed class LevelProgress : Behaviour
{
    public UIAnimator? uiAnimator;
    public LevelProgressIndicator? levelProgressIndicator;
    public TextLabel? titleText;

    protected override void Start() => StartCoroutine(HideTitle());

    IEnumerator HideTitle()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        // Only the alpha drops to 0; the label stays active and keeps its text and colour, ready
        // for ShowTitleText to fade in.
        if (titleText != null) titleText.Color = titleText.Color with { A = 0 };
    }

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        // Language changes go unheard while disabled, so the text is looked up again on each
        // enable.
        UpdateTexts();
    }

    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTexts);

    public void ShowTitleText()
    {
        if (titleText == null) return;
        // The tween's lambdas hold this local, so they stay with the label that was checked for
        // null.
        var t = titleText;
        Tween.To(() => t.Color.A, a => t.Color = t.Color with { A = a }, 1, 0.15f).SetOwner(this);
    }

    public void ShowEndingAnimation() => levelProgressIndicator?.ShowEndingAnimation();

    public void UpdateTexts()
    {
        if (titleText != null) titleText.Text = LocalizationDatabase.Instance.GetLocalization("TRAIL_FINISHED");
    }
}

/// <summary>The level number, the bar and the finish icon of the level sign.</summary>
public sealed class LevelProgressIndicator : Behaviour
{
    public TextLabel? currentLevelText;
    public RectTransform? levelContainer, levelProgressBarContainer;
    public GameObject? finishIcon, stamp;
    /// <summary>Makes a bar piece under the container (the piece template).</summary>
    public Func<Transform, LevelProgressBarPiece>? pieceTemplate;
    public readonly List<LevelProgressBarPiece> progressBarPieces = new();
    /// <summary>
    /// Index of the next piece to fill, counted from 0.
    /// </summary>
    public int currentCheckPoint;
    public bool progressBarCreated;
    /// <summary>
    /// Cached by UpdateLevel as the saved level plus one; 0 until that has run with the managers
    /// ready.
    /// </summary>
    public int nextLevel;
    public bool finishIconExploded, levelUpParticlesPlayed;
    public ParticleSystem? levelUpParticleSystem, finishIconParticleSystem;

    protected override void Start() => StartCoroutine(WaitForManagers());

    IEnumerator WaitForManagers()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        // Repeated here because the call in OnEnable returns early when the managers are not ready
        // yet.
        UpdateLevel();
        stamp?.SetActive(false);
        if (GameManager.Instance?.GetLevelDebugType() == LevelDebugType.CurrentScene) UpdateAsCompleted();
    }

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.LevelNumberUpdated, UpdateLevel);
        EventManager.Connect(SimpleGameEvent.CheckpointActivated, CheckpointActivated);
        UpdateLevel();
    }

    protected override void OnDisable()
    {
        EventManager.Disconnect(SimpleGameEvent.LevelNumberUpdated, UpdateLevel);
        EventManager.Disconnect(SimpleGameEvent.CheckpointActivated, CheckpointActivated);
    }

    public void UpdateLevel()
    {
        if (!SaveGameManager.AreManagersReady() || SaveGameManager.Instance is not { } save) return;
        int level = save.GetGeneralSaveState().playerLevel;
        if (currentLevelText != null) currentLevelText.Text = level.ToString(CultureInfo.InvariantCulture);
        nextLevel = level + 1;
    }

    /// <summary>
    /// A lone piece is Rounded, which is tested first because index 0 would otherwise give Left; 4
    /// pieces give Left, Middle, Middle, Right.
    /// </summary>
    public static ProgressBarType PieceType(int index, int pieces) =>
        pieces == 1 ? ProgressBarType.Rounded : index == 0 ? ProgressBarType.Left : index == pieces - 1 ? ProgressBarType.Right : ProgressBarType.Middle;

    /// <summary>Builds the bar once per indicator: one piece per checkpoint.</summary>
    public void CreateProgressBar(int pieces)
    {
        // Without a container the flag stays false, so a later call can still build the bar.
        if (progressBarCreated || levelProgressBarContainer == null) return;
        var container = levelProgressBarContainer.Transform;
        // Walks from the last child down, so the remaining indices hold even if a child leaves the
        // container at once.
        for (int i = container.ChildCount - 1; i >= 0; i--) Destroy(container.GetChild(i).GameObject);
        progressBarCreated = true;
        for (int i = 0; i < pieces; i++)
        {
            var piece = pieceTemplate?.Invoke(levelProgressBarContainer.Transform) ?? LevelProgressBarPiece.Create(levelProgressBarContainer.Transform);
            piece.Setup(PieceType(i, pieces), pieces);
            piece.Transform.LocalScale = Vector2.One;
            // Each piece takes an equal share of the bar's width.
            if (piece.GameObject.GetComponent<RectTransform>() is { } rt)
            {
                // The anchors are fractions of the container: with 4 pieces, index 1 spans 0.25 to
                // 0.5. The casts keep this from being integer division.
                rt.AnchorMin = new Vector2((float)i / pieces, 0);
                rt.AnchorMax = new Vector2((float)(i + 1) / pieces, 1);
                // Makes the piece 4 units narrower than its share, which leaves a gap between
                // neighbours.
                rt.SizeDelta = new Vector2(-4, 0);
                rt.AnchoredPosition = Vector2.Zero;
            }
            progressBarPieces.Add(piece);
        }
    }

    public void CheckpointActivated()
    {
        if (currentCheckPoint < progressBarPieces.Count) progressBarPieces[currentCheckPoint].FillProgress();
        // Advances even when no piece is left: with 3 pieces, a fourth checkpoint fills nothing
        // and the index becomes 4.
        currentCheckPoint++;
    }

    public void UpdateAsCompleted()
    {
        foreach (var p in progressBarPieces) p.SetFillAmount(1);
    }

    /// <summary>
    /// Seconds to allow for the ending. With 3 pieces it gives 1.6, while the level-up burst starts
    /// at 0.6 + 0.6 (slide) + 0.2 (AddStamp) = 1.4 at normal time scale.
    /// </summary>
    public float EndAnimationTime() => 0.2f * progressBarPieces.Count + 1.0f;

    /// <summary>Every piece fills, shakes and explodes in turn, then the finish icon; the number slides to its anchor
    /// and is stamped.</summary>
    public void ShowEndingAnimation()
    {
        UpdateAsCompleted();
        int n = progressBarPieces.Count;
        for (int i = 0; i < n; i++)
        {
            var piece = progressBarPieces[i];
            StartShakingItem(piece.Transform);
            // Starts are 0.2 s apart and ExplodeItem swells for 0.25 s first, so 3 pieces burst at
            // 0.25, 0.45 and 0.65 s.
            Tween.DelayedCall(0.2f * i, () => ExplodeItem(piece)).SetOwner(this);
        }
        if (finishIcon != null) StartShakingItem(finishIcon.Transform);
        // The extra 0.25 s matches the swell in ExplodeItem, so the icon bursts one 0.2 s step
        // after the last piece: at 0.85 s for 3 pieces.
        Tween.DelayedCall(0.2f * n + 0.25f, ExplodeFinishIcon).SetOwner(this);
        Tween.DelayedCall(0.2f * n, AnimateLevelNumberToCenter).SetOwner(this);
    }

    /// <summary>
    /// Jitters the item around the position it has now, so call it while the item is at rest. Each
    /// axis strays by up to 2 units at first, 1 unit halfway through the 5 s, and the item ends
    /// exactly at home.
    /// </summary>
    public void StartShakingItem(Transform item)
    {
        var home = item.LocalPosition;
        // Seeded from the object's hash, so that items shaking together do not all move alike.
        var rng = new Random(item.GameObject.GetHashCode());
        Tween.To(() => 0f, t =>
        {
            float fade = 1 - t;
            item.LocalPosition = home + new Vector3((float)(rng.NextDouble() * 2 - 1), (float)(rng.NextDouble() * 2 - 1), 0) * 2 * fade;
        }, 1, 5).SetOwner(this).OnComplete(() => item.LocalPosition = home);
    }

    public void ExplodeItem(LevelProgressBarPiece piece) =>
        piece.Transform.TweenScale(1.08f, 0.25f).SetEase(Ease.InSine).SetOwner(piece).OnComplete(piece.Explode);

    public void ExplodeFinishIcon()
    {
        finishIconExploded = true;
        finishIconParticleSystem?.Play();
        finishIcon?.SetActive(false);
        AudioManager.PlaySoundEffect(AudioId.LevelProgressBarExplosion, (Transform?)null);
    }

    public void AnimateLevelNumberToCenter()
    {
        // With nothing to slide, the level-up step still follows.
        if (levelContainer == null) { AddStamp(); return; }
        var c = levelContainer;
        Tween.To(() => c.AnchoredPosition.X, x => c.AnchoredPosition = c.AnchoredPosition with { X = x }, 0, 0.6f)
            .SetEase(Ease.InOutSine).SetOwner(this).OnComplete(AddStamp);
    }

    /// <summary>
    /// Unscaled, so this wait runs on even if the time scale changes. What follows is the particle
    /// burst and the pulse; the stamp object is not touched.
    /// </summary>
    public void AddStamp() => Tween.DelayedCall(0.2f, PlayLevelUp, unscaled: true).SetOwner(this);

    void PlayLevelUp()
    {
        levelUpParticlesPlayed = true;
        levelUpParticleSystem?.Play();
        Pulse();
    }

    /// <summary>
    /// Swells to 1.6 and settles at 1.35 after 0.5 s in all; the number stays enlarged rather than
    /// returning to 1.
    /// </summary>
    void Pulse()
    {
        if (levelContainer == null) return;
        var t = levelContainer.Transform;
        t.TweenScale(1.6f, 0.2f).SetEase(Ease.OutSine).SetOwner(this)
            .OnComplete(() => t.TweenScale(1.35f, 0.3f).SetEase(Ease.InOutSine).SetOwner(this));
    }

    public void UpdateLevelNumberToNextLevel()
    {
        Pulse();
        if (currentLevelText != null) currentLevelText.Text = nextLevel.ToString(CultureInfo.InvariantCulture);
        levelUpParticlesPlayed = true;
        levelUpParticleSystem?.Play();
    }
}

/// <summary>One piece of the level bar: its background, the fill behind a mask and the burst it explodes into.</summary>
public sealed class LevelProgressBarPiece : Behaviour
{
    public static readonly Color FillColor = new(103 / 255f, 139 / 255f, 215 / 255f, 1);

    public Image? bg, fill, mask;
    public ProgressBarType type;
    /// <summary>
    /// Size of the whole bar, kept because Explode picks its star count from it.
    /// </summary>
    public int pieceCountTotal;
    /// <summary>The explosion's first burst and the emission shapes' scales (main, sparks, smoke).</summary>
    public int burstCount;
    public Vector2 mainShapeScale, sparksShapeScale, smokeShapeScale;
    public bool exploded;
    /// <summary>The explosion: stars (the main burst), sparks and smoke puffs.</summary>
    public ParticleSystem? particleSystem, particleSystemSparks, particleSystemSmoke;

    /// <summary>
    /// Left gives "UI/progressBarLeftBg" for the background and "UI/progressBarLeft" for the fill.
    /// </summary>
    public static string SpriteName(ProgressBarType type, bool background) =>
        "UI/progressBar" + type + (background ? "Bg" : "");

    public static LevelProgressBarPiece Create(Transform parent)
    {
        var rt = RectTransform.Create("BarPiece", parent);
        // Set before the bursts are made, since Burst reads the parent's width once for its emit
        // radius.
        rt.SizeDelta = new Vector2(64, 26);
        var bgRt = RectTransform.Create("Bg", rt.Transform);
        bgRt.Stretch();
        var maskRt = RectTransform.Create("Mask", rt.Transform);
        maskRt.Stretch(new Vector2(3, 3), new Vector2(3, 3));
        var main = Burst(rt, "Stars", "UI/burstStar", 6, new Vector2(36, 36), Color.White, 340);
        var sparks = Burst(rt, "Sparks", "UI/burstSpark", 8, new Vector2(22, 22), Color.White, 420);
        var smoke = Burst(rt, "Smoke", "UI/burstSmoke", 3, new Vector2(52, 44), new Color(1, 1, 1, 0.8f), 90);
        // Replaces the downward gravity of -500 that Burst gives each system.
        smoke.Gravity = new Vector2(0, 120); // puffs rise
        return rt.GameObject.AddComponent<LevelProgressBarPiece>(p =>
        {
            (p.particleSystem, p.particleSystemSparks, p.particleSystemSmoke) = (main, sparks, smoke);
            p.bg = bgRt.GameObject.AddComponent<Image>();
            p.mask = maskRt.GameObject.AddComponent<Image>(i => { i.Type = ImageType.Filled; i.FillMethod = FillMethod.Horizontal; });
            // Fill and mask are one image here, so the sprite, the colour and the fill amount all
            // act on it.
            p.fill = p.mask;
        });
    }

    /// <summary>A burst of <paramref name="count"/> pieces from the middle of <paramref name="parent"/>, over its width
    /// (a shape scale stretches that to the rectangle), drawn above it: they spin, shrink and fade in 0.6 s.</summary>
    public static ParticleSystem Burst(RectTransform parent, string name, string sprite, int count, Vector2 size, Color color, float speed = 260)
    {
        // The larger side becomes the particle size, and the speed goes in at 80%: 340 becomes
        // 272.
        var look = new UIParticleLook(sprite, count, MathF.Max(size.X, size.Y), speed * 0.8f, 0.6f)
        {
            Gravity = new Vector2(0, -500),
            EmitRadius = parent.Rect.Width / 2,
            EndSizeFactor = 0.4f,
            StartColor = color,
            EndColor = color with { A = 0 },
        };
        var ps = UIParticles.Create(parent.Transform, name, Vector2.Zero, look);
        ps.SpeedVariation = 0.25f;
        return ps;
    }

    public void Setup(ProgressBarType pieceType, int pieceCount)
    {
        type = pieceType;
        pieceCountTotal = pieceCount;
        if (fill != null) fill.Color = FillColor;
        HudArt.Apply(bg, SpriteName(pieceType, true));
        HudArt.Apply(fill, SpriteName(pieceType, false));
        if (mask != null) mask.FillAmount = 0;
    }

    // The fill's getter and setter, made with the piece (under the level's layout): it fills at a checkpoint in play.
    readonly Func<float> getFill;
    readonly Action<float> setFill;

    public LevelProgressBarPiece()
    {
        // Reads the present amount, so FillProgress continues from wherever the bar stands.
        getFill = () => mask?.FillAmount ?? 1;
        setFill = a => { if (mask != null) mask.FillAmount = a; };
    }

    public void FillProgress()
    {
        if (mask == null) return;
        Tween.To(getFill, setFill, 1, 0.5f).SetEase(Ease.OutSine).SetOwner(this);
    }

    public void SetFillAmount(float amount)
    {
        if (mask != null) mask.FillAmount = amount;
    }

    /// <summary>
    /// Fewer stars per piece as the bar gets longer: 6 each for up to 2 pieces, 4 each for 3 or 4,
    /// and 3 each from 5 on.
    /// </summary>
    public static int BurstCount(int pieces) => pieces < 3 ? 6 : pieces <= 4 ? 4 : 3;

    public void Explode()
    {
        exploded = true;
        AudioManager.PlaySoundEffect(AudioId.LevelProgressBarExplosion, (Transform?)null);
        // Only the images are hidden; the piece itself stays active because the bursts made by
        // Create are its children.
        bg?.GameObject.SetActive(false);
        mask?.GameObject.SetActive(false);
        fill?.GameObject.SetActive(false);
        burstCount = BurstCount(pieceCountTotal);
        var size = GameObject.GetComponent<RectTransform>()?.Rect.Size ?? default;
        // Relative to the 64 units set in Create: a piece of 128 by 32 gives (2, 0.5), and (1,
        // 0.5) for the smoke.
        mainShapeScale = sparksShapeScale = new Vector2(size.X / 64, size.Y / 64);
        smokeShapeScale = new Vector2(size.X / 128, size.Y / 64);
        Play(particleSystem, mainShapeScale, burstCount);
        Play(particleSystemSparks, sparksShapeScale, null);
        Play(particleSystemSmoke, smokeShapeScale, null);
    }

    /// <summary>
    /// A null count keeps the number the system was created with; the shape and count are set
    /// before Play so that this burst uses them.
    /// </summary>
    static void Play(ParticleSystem? burst, Vector2 shapeScale, int? count)
    {
        if (burst == null) return;
        burst.ShapeScale = shapeScale;
        if (count is { } n) burst.BurstCount = n;
        burst.Play();
    }
}
