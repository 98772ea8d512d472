/*
 * Drives SpineCharacter on a headless host with small overlay templates and reads its overlays
 * after a set number of frames or seconds. The constructor registers the templates, installs a
 * GameDatabase that refers to them by name, and puts the entry and front transforms on one canvas.
 * Goat then builds the character under entry and hands front to Setup. The database and the time
 * scale are static, so Dispose puts them back for the tests that follow.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo.Game.Tests.Player;

/// <summary>A goat in a menu list with the overlay templates of its menus: placement, scaling and the teaser and
/// unlock animations on unscaled time.</summary>
public sealed class CharacterMenuOverlayTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly RectTransform front;
    readonly RectTransform entry;

    public CharacterMenuOverlayTests()
    {
        var templates = host.Runtime.Templates;
        GameBoot.RegisterTemplates(templates);
        Register(templates, "Empty", _ => { });
        Register(templates, "Shadow", go => go.AddComponent<Image>());
        Register(templates, "Glow", go => go.AddComponent<Image>());
        Register(templates, "Lock", go => go.AddComponent<CharacterLock>(l => l.rectTransform = go.GetComponent<RectTransform>()));
        Register(templates, "Badge", go => go.AddComponent<NumberIndicator>(n => n.rectTransform = go.GetComponent<RectTransform>()));
        Register(templates, "Check", go => go.AddComponent<CharacterSelectionCheck>(c => c.rectTransform = go.GetComponent<RectTransform>()));
        // Read before SetInstance replaces it: the new database borrows this character list, which
        // is how Goat still finds its config.
        var shipped = GameDatabase.Instance;
        GameDatabase.SetInstance(new GameDatabase
        {
            characterConfigList = shipped.characterConfigList,
            emptyRectTransform = "Empty", characterShadowPrefab = "Shadow", characterUnlockGlowPrefab = "Glow",
            characterLockPrefab = "Lock", numberIndicatorPrefab = "Badge", characterSelectionCheckPrefab = "Check",
        });
        var canvas = Canvas.Create("Menu");
        entry = RectTransform.Create("Entry");
        entry.Transform.SetParent(canvas.Transform, false);
        front = RectTransform.Create("Front");
        front.Transform.SetParent(canvas.Transform, false);
    }

    static void Register(Templates templates, string name, Action<GameObject> build) => templates.Register(name, () =>
    {
        var go = GameObject.CreateTemplate(name);
        // Must come before build, because the lock, badge and check builders fetch this component
        // and store it in their rectTransform.
        go.AddComponent<RectTransform>();
        build(go);
        return go;
    });

    public void Dispose()
    {
        // The paused unlock test leaves the scale at 0, which would stop scaled time in later
        // tests.
        Time.TimeScale = 1;
        GameDatabase.SetInstance(null);
        host.Dispose();
    }

    SpineCharacter Goat(CharacterType type)
    {
        var config = GameDatabase.Instance.GetCharacterConfig(CharacterId.Goat)!;
        var go = host.Runtime.Templates.Instantiate(config.spineCharacterPrefab!, Vector3.Zero, 0, entry.Transform)!;
        var c = go.GetComponent<SpineCharacter>()!;
        c.Setup(config, type, front, 0);
        return c;
    }

    [Fact]
    public void OverlaysAreMadeHiddenAndOnlyTheEffectsFollowWhileNothingShows()
    {
        var c = Goat(CharacterType.UI);
        Assert.NotNull(c.characterShadow);
        Assert.False(c.characterUnlockGlow!.GameObject.ActiveSelf);
        Assert.False(c.numberIndicator!.GameObject.ActiveSelf);
        Assert.Equal("1", c.numberIndicator.label?.Text ?? "1");
        Assert.Equal(new Vector2(0, 150), c.lockPositionProxy!.AnchoredPosition);
        c.SetCharacterAsHidden();
        // Noted after hiding and before the move, so the last assertion shows that the move to
        // (30, 40) left the lock where it was while the effect container followed.
        var lockAt = c.characterLock!.rectTransform!.AnchoredPosition;
        c.Transform.LocalPosition = new Vector3(30, 40, 0);
        host.Step();
        Assert.Equal(new Vector2(30, 40), c.characterEffectContainer!.AnchoredPosition);
        Assert.Equal(lockAt, c.characterLock.rectTransform.AnchoredPosition);
    }

    [Theory]
    [InlineData(CharacterType.UI, 0.9f)]
    [InlineData(CharacterType.CustomizeList, 1f)]
    public void TheBadgeSitsOffTheCentreByTheScaleRatio(CharacterType type, float listFactor)
    {
        var c = Goat(type);
        c.UpdateScale(2, 1, 1);
        Assert.Equal(2f, c.previousCharacterScaleRatio);
        Assert.Equal(new Vector2(2, 2), c.Transform.LocalScale);
        c.ShowCharacterSelectionCheck();
        c.UpdateIndicatorVisibility(true);
        host.Step();
        // Taking the difference from the check mark removes the position both share, leaving the
        // badge's own offset.
        var offset = c.numberIndicator!.rectTransform!.AnchoredPosition - c.characterCheck!.rectTransform!.AnchoredPosition;
        // The ratio of 2 from UpdateScale turns (100, 200) into (200, 400); the UI list takes 0.9
        // of that, (180, 360), and the customize list all of it.
        var expected = new Vector2(100, 200) * 2 * listFactor;
        Assert.Equal(expected.X, offset.X, 2);
        Assert.Equal(expected.Y, offset.Y, 2);
    }

    [Fact]
    public void TheUnlockStartsWhenThePadlockHasOpenedEvenWhileTheGameIsPaused()
    {
        var c = Goat(CharacterType.UI);
        c.SetCharacterAsLocked();
        Assert.True(c.characterLock!.GameObject.ActiveSelf);
        // With scaled time at 0, the padlock and the cheer can only advance on unscaled time.
        Time.TimeScale = 0;
        c.ShowUnlockAnimation(false);
        // Brackets the start of the cheer: not yet at 1.30 s after the call, running at 1.35 s.
        host.StepSeconds(1.30f);
        Assert.False(c.unlockCheeringAnimationPlaying);
        host.StepSeconds(0.05f);
        Assert.True(c.unlockCheeringAnimationPlaying);
        host.StepSeconds(0.6f);
        Assert.Equal(0f, c.unlockRatio, 3);
        host.StepSeconds(2f); // the cheer ran and the bones went back to rest
        Assert.False(c.unlockCheeringAnimationPlaying);
        Assert.Equal(c.handIKRightDefaultPosition.X, c.handIKBoneRight!.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void ATeaserAndItsHideLeaveTheGlowSpinningUntilTheUnlock()
    {
        var c = Goat(CharacterType.UI);
        var glow = c.characterUnlockGlow!;
        c.ShowUnlockTeaserAnimation();
        host.StepSeconds(0.8f);
        Assert.Equal(1f, c.teasingRatio, 3);
        Assert.Equal(0.1f, glow.Color.A, 2);
        c.HideTeaserAnimation();
        host.StepSeconds(0.6f);
        Assert.Equal(0f, glow.Color.A, 3);
        // The glow is fully transparent by now, yet the angle must still change: fading out does
        // not end the spin.
        float before = glow.Transform.LocalRotation;
        host.StepSeconds(0.1f);
        Assert.NotEqual(before, glow.Transform.LocalRotation);
        c.ShowCharacterUnlockAnimation();
        host.StepSeconds(1.5f);
        // Measured again 1.5 s after the unlock began; the same angle 0.2 s later shows that the
        // spin has ended.
        before = glow.Transform.LocalRotation;
        host.StepSeconds(0.2f);
        Assert.Equal(before, glow.Transform.LocalRotation);
    }

    [Fact]
    public void TheEndCheerLoopsWithNewTimingsUntilStopped()
    {
        var config = GameDatabase.Instance.GetCharacterConfig(CharacterId.Goat)!;
        var c = host.Runtime.Templates.Instantiate(config.spineCharacterPrefab!, Vector3.Zero)!.GetComponent<SpineCharacter>()!;
        // This character has no parent and passes null where the menu goats pass front, so Setup
        // has to manage without a menu canvas.
        c.Setup(config, CharacterType.Ending, null, 3);
        c.ShowCheeringAnimation();
        Assert.Equal(FaceAnimationType.Happy, c.currentFace);
        // Kept to tell rounds apart: 1.3 s is longer than the longest round of 1.2 s, so a
        // different animation must be running by then.
        var first = c.cheeringAnimation2;
        host.StepSeconds(1.3f); // one round is at most 0.7 + 0.5 s
        Assert.NotEqual(first, c.cheeringAnimation2);
        Assert.True(c.cheeringAnimation2.IsPlaying);
        c.StopCheeringAnimation();
        // Read right after the stop; any tween still alive would move the hand during the next
        // half second.
        var hand = c.handIKBoneLeft!.Transform.LocalPosition;
        host.StepSeconds(0.5f);
        Assert.Equal(hand, c.handIKBoneLeft.Transform.LocalPosition);
    }
}
