/*
 * Puts the Halloween scoring screens and objects through their rules in a small simulated world:
 * the leader pick and the result sign first, then pumpkins, the in-play widget, the witch and the
 * Year of the Rat reward sign. Both test classes build an ItemWorld per test case, as xUnit
 * creates a new instance for each, and dispose it afterwards. The sign is used in the order Setup,
 * SignShown, SignHidden, and a run is judged against the record that stood at Setup. Records pass
 * between steps through the save's special event state, so writing highScore before or after Setup
 * picks the branch under test.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;
using Velmo.Game.Tests.Items;

namespace Velmo.Game.Tests.Events;

/// <summary>The Halloween screens' own rules: the leader the popup shows and the result sign's record branch.</summary>
public sealed class HalloweenTests : IDisposable
{
    readonly ItemWorld world = new();
    readonly HalloweenEventEndingSign sign;

    public HalloweenTests()
    {
        PlayerTemplates.Register(EngineRuntime.Current.Templates); // the sign's pumpkin mascots
        var hud = GameHudPanel.Create(null);
        EventHud.Build(hud);
        sign = hud.GetComponent<EventHud>()!.halloweenSign!;
        // Two frames pass first, so the tests work on a sign that is already running in the HUD
        // rather than on one just built.
        world.Env.Host.StepFrames(2);
    }

    public void Dispose() => world.Dispose();

    SpecialEventState Halloween => world.Save.GetSpecialEventState(SpecialEventId.Halloween)!;

    /// <summary>
    /// Nothing is sorted here: rank is simply the argument's index plus one, so callers list scores
    /// from highest to lowest as a leaderboard would. No arguments give an empty list.
    /// </summary>
    static List<LeaderboardScore> Top(params long[] scores) => scores.Select((s, i) => new LeaderboardScore { userId = "id" + i, userName = "player" + i, score = s, rank = i + 1 }).ToList();

    [Theory]
    [InlineData(new long[] { 800, 700, 550, 300 }, 550)] // scores above the cap are passed over
    [InlineData(new long[] { 600, 20 }, 600)]            // the cap itself counts
    [InlineData(new long[] { 900, 800, 700 }, 700)]      // all above: the last entry
    public void TheCurrentLeaderIsTheBestScoreUpToSixHundred(long[] scores, long shown) =>
        Assert.Equal(shown, HalloweenEventScreen.CurrentLeader(Top(scores))!.score);

    /// <summary>
    /// The fallback to the last entry, used when all scores are above the cap, has no entry to
    /// return here, so the result must be null instead of an exception.
    /// </summary>
    [Fact]
    public void AnEmptyLeaderboardNamesNoLeader() => Assert.Null(HalloweenEventScreen.CurrentLeader(Top()));

    /// <summary>
    /// Record and run are both 40, which pins the comparison as strict: only a higher score counts
    /// as a new record. The plain branch is recognised by its shorter delay, the back pumpkin and a
    /// white score.
    /// </summary>
    [Fact]
    public void ARunThatTiesTheRecordIsNoNewRecord()
    {
        Halloween.highScore = 40;
        sign.Setup(SpecialEventId.Halloween);
        sign.SignShown(40);
        Assert.False(sign.newRecord);
        Assert.Equal(1.4f, sign.revealDelay);
        Assert.True(sign.backPumpkinContainer!.ActiveSelf);
        Assert.False(sign.recordPumpkinContainer!.ActiveSelf);
        Assert.Equal(Engine.Core.Color.White, sign.scoreText!.Color);
        // The plain pumpkin sulks in a loop.
        var sulk = sign.normalPumpkin!.skeletonAnimation!.State!.GetCurrent(SpineCharacter.BodyTrack)!;
        Assert.Equal((nameof(PumpkinAnimation.No_Record), true), (sulk.Animation.Name, sulk.Loop));
        // Just the pumpkin on show listens for Spine events; the hidden record pumpkin must stay
        // unsubscribed.
        Assert.True(sign.normalPumpkin.spineEventListenerAdded);
        Assert.False(sign.recordPumpkin!.spineEventListenerAdded);
    }

    [Fact]
    public void ANewRecordInEnglishIsThrillingFliesTheWingedPumpkinAndRevealsLater()
    {
        // The header is compared with a literal English word, so the language is fixed first
        // instead of relying on what the shared database holds.
        LocalizationDatabase.Instance.SetLanguage(LanguageId.English);
        // The order of the next lines matters. Setup sees a record of 10, and by SignShown the
        // save already holds 25. Measured against the saved 25 the run would be a tie; it is a new
        // record because it is measured against the earlier 10.
        Halloween.highScore = 10;
        sign.Setup(SpecialEventId.Halloween);
        Halloween.highScore = 25; // raised by the game manager at the fail
        sign.SignShown(25);
        Assert.True(sign.newRecord);
        Assert.Equal("Thrilling!", sign.headerText!.Text);
        Assert.Equal(1.8f, sign.revealDelay);
        Assert.True(sign.recordPumpkinContainer!.ActiveSelf);
        Assert.False(sign.backPumpkinContainer!.ActiveSelf);
        Assert.Equal(HalloweenEventProgress.RecordGold, sign.scoreText!.Color);
        Assert.Equal("25", sign.recordText!.Text);
        // With scaled time stopped, half a second of stepping can bring on the pose only if its
        // start ignores TimeScale. The scale is restored before the reveal is awaited.
        Time.TimeScale = 0; // the record pose starts on real time
        world.Env.Host.StepSeconds(0.5f);
        Time.TimeScale = 1;
        var cheer = sign.recordPumpkin!.skeletonAnimation!.State!.GetCurrent(SpineCharacter.BodyTrack)!;
        Assert.Equal((nameof(PumpkinAnimation.Record), true), (cheer.Animation.Name, cheer.Loop));
        // These 1.9 s at normal speed outlast the reveal delay of 1.8 s, so the info panel must be
        // active by now.
        world.Env.Host.StepSeconds(1.9f);
        Assert.True(sign.infoContainer!.GameObject.ActiveSelf);
        sign.SignHidden();
        Assert.False(sign.recordPumpkin.spineEventListenerAdded);
    }

    /// <summary>
    /// With thresholds of 100, 200 and 300, a run of 250 passes two at once, yet only reward 2
    /// appears and the next-reward target is hidden. After the reset 250 is the old record, so a
    /// run of 1 earns nothing and the target names 300, the first threshold still above it.
    /// </summary>
    [Fact]
    public void ARecordPastTwoThresholdsShowsOnlyTheHigherRewardAndTheNextSignNamesTheOneAfter()
    {
        var db = GameDatabase.Instance;
        var (knife, bone, pumpkin) = (db.GetAccessoryConfig(AccessoryId.Knife)!, db.GetStiltsConfig(StiltsId.Bone)!, db.GetCharacterConfig(CharacterId.Pumpkin)!);
        // The configs belong to the shared GameDatabase and outlive this test. Their thresholds
        // are kept here and put back in the finally block, even when an assertion throws, so that
        // other tests see the authored values.
        var authored = (knife.specialEventScoreToUnlock, bone.specialEventScoreToUnlock, pumpkin.specialEventScoreToUnlock);
        (knife.specialEventScoreToUnlock, bone.specialEventScoreToUnlock, pumpkin.specialEventScoreToUnlock) = (100, 200, 300);
        try
        {
            sign.Setup(SpecialEventId.Halloween);
            Halloween.highScore = 250; // past the first two thresholds in one run
            sign.SignShown(250);
            Assert.Equal(2, sign.rewardShown);
            Assert.False(sign.reward1!.GameObject.ActiveSelf);
            Assert.True(sign.reward2!.GameObject.ActiveSelf);
            Assert.False(sign.rewardTargetContainer!.GameObject.ActiveSelf);

            sign.SignHidden();
            sign.PlayerDidPressReset();
            sign.SignShown(1);
            Assert.Equal(0, sign.rewardShown);
            Assert.True(sign.rewardTargetContainer.GameObject.ActiveSelf);
            Assert.Equal("300", sign.rewardTargetScoreText!.Text);
        }
        finally { (knife.specialEventScoreToUnlock, bone.specialEventScoreToUnlock, pumpkin.specialEventScoreToUnlock) = authored; }
    }

    /// <summary>
    /// A record of 10000 lies above the reward thresholds before the run starts, so no target is
    /// left to name. The record panel then moves to x = 0, and rewardShown stays 0 because rewards
    /// earned earlier are not presented again.
    /// </summary>
    [Fact]
    public void WithEveryRewardEarnedBeforeTheRunTheSignCentresTheRecordWithoutANextReward()
    {
        Halloween.highScore = 10000;
        sign.Setup(SpecialEventId.Halloween);
        sign.SignShown(3);
        Assert.False(sign.rewardTargetContainer!.GameObject.ActiveSelf);
        Assert.Equal(0, sign.recordContainer!.AnchoredPosition.X);
        Assert.Equal(0, sign.rewardShown);
    }

    /// <summary>
    /// The sign is hidden at 0.5 s, and the clock then runs on to 2.0 s in all. That is past both
    /// reveal delays, 1.4 s and 1.8 s, so an active panel would mean that hiding left the pending
    /// reveal alive.
    /// </summary>
    [Fact]
    public void ASignHiddenBeforeItsRevealDoesNotSlideTheInfoPanelIn()
    {
        sign.Setup(SpecialEventId.Halloween);
        sign.SignShown(0);
        world.Env.Host.StepSeconds(0.5f);
        sign.SignHidden();
        world.Env.Host.StepSeconds(1.5f);
        Assert.False(sign.infoContainer!.GameObject.ActiveSelf);
    }
}

/// <summary>The Halloween pumpkins, the in-play widget and the Year of the Rat reward sign in a small world.</summary>
public sealed class HalloweenPumpkinTests : IDisposable
{
    readonly ItemWorld world = new();

    /// <summary>
    /// The templates are registered before a test spawns a pumpkin or witch from them. The level
    /// type and event id make the world count as a Halloween run.
    /// </summary>
    public HalloweenPumpkinTests()
    {
        EventTemplates.Register(EngineRuntime.Current.Templates);
        world.Game.levelType = LevelType.SpecialEvent;
        world.Game.currentSpecialEventId = SpecialEventId.Halloween;
    }

    public void Dispose() => world.Dispose();

    HalloweenPumpkin Pumpkin(System.Numerics.Vector2 at)
    {
        var p = world.Spawn<HalloweenPumpkin>(EventTemplates.Pumpkin, at);
        world.StepPhysics(1);
        return p;
    }

    /// <summary>
    /// Torso and stilt both overlap the pumpkin in the same step, so its trigger can be hit twice.
    /// One point and one explosion show that the second contact finds it already broken.
    /// </summary>
    [Fact]
    public void APumpkinTouchedByTwoPartsOfThePlayerInOneStepScoresOnceAndComesBackOnARestart()
    {
        var pumpkin = Pumpkin(new System.Numerics.Vector2(0, 0));
        world.Torso.Position = new System.Numerics.Vector2(0, 0.8f);
        world.Stilt.Position = new System.Numerics.Vector2(0.2f, 0.8f);
        world.StepPhysics(2);
        Assert.True(pumpkin.broken);
        Assert.Equal(1, world.Game.itemsBroken);
        Assert.Equal(1, ItemWorld.Count<PumpkinExplosion>());

        // Both parts are moved far off before the reset; left in place, they could touch the
        // restored pumpkin again.
        world.Torso.Position = world.Stilt.Position = new System.Numerics.Vector2(0, 100);
        pumpkin.ResetItem();
        Assert.True(pumpkin.GameObject.ActiveSelf);
        Assert.False(pumpkin.broken || pumpkin.trigger!.triggered);
    }

    /// <summary>
    /// The run equals the record at 1 and the game is already in the Failed state. Breaking one
    /// more pumpkin must therefore raise the saved record to 2 itself, without waiting for another
    /// fail.
    /// </summary>
    [Fact]
    public void APumpkinSmashedAfterTheFailAddsToTheRunAndStillRaisesTheRecord()
    {
        var challenges = new GameObject("Challenges").AddComponent<ChallengeManager>();
        challenges.StartSpecialEventLevel(SpecialEventId.Halloween);
        var state = world.Save.GetSpecialEventState(SpecialEventId.Halloween)!;
        state.highScore = 1;
        world.Game.itemsBroken = 1;
        world.Game.gameState = TazzoGameState.Failed;
        Pumpkin(new System.Numerics.Vector2(5, 0)).TryBreakingItem();
        Assert.Equal(2, world.Game.itemsBroken);
        Assert.Equal(2, state.highScore);
    }

    /// <summary>
    /// Only a sum of the still spells passes both checks. A timer that also counted rolling would
    /// reach 0.6 + 0.5 = 1.1 s before the first check, and one that started over on each roll would
    /// stand at 0.5 s at the last.
    /// </summary>
    [Fact]
    public void ASpawnedPumpkinThatKeepsStoppingGoesOnceItHasLainStillForASecondInAll()
    {
        var pumpkin = Pumpkin(new System.Numerics.Vector2(0, 20));
        pumpkin.isSpawned = true;
        // Without gravity the body hangs at rest, so the velocities set below alone decide whether
        // it counts as still.
        var body = pumpkin.GameObject.AddComponent<Rigidbody>(b => b.GravityScale = 0);
        pumpkin.body = body;
        world.Env.Host.StepSeconds(0.6f);    // still
        body.Velocity = new System.Numerics.Vector2(3, 0);
        world.Env.Host.StepSeconds(0.5f);    // rolling: the still time stays
        Assert.False(pumpkin.destroyed);
        body.Velocity = System.Numerics.Vector2.Zero;
        world.Env.Host.StepSeconds(0.5f);    // still again: 1.1 s in all
        Assert.True(pumpkin.destroyed);
    }

    [Theory]
    [InlineData(0, 0, "-")]        // no record yet
    [InlineData(12, 12, "12")]     // a tie stays yellow
    [InlineData(12, 13, "12")]     // above turns gold
    public void TheWidgetShowsTheRecordAndTurnsGoldOnlyAboveIt(int record, int run, string shownRecord)
    {
        // The record is saved before the widget gets its config. For a run of 13 the record label
        // still reads 12, so passing the record changes the score's colour but not the record
        // shown.
        world.Save.GetSpecialEventState(SpecialEventId.Halloween)!.highScore = record;
        var canvas = Engine.UI.Canvas.Create("Hud", 1, 0);
        var root = canvas.RectTransform;
        Engine.UI.TextLabel Label(string name) => Engine.UI.TextLabel.Create(root, name, "", 20, Engine.Core.Color.White, default, new System.Numerics.Vector2(200, 30));
        var widget = canvas.GameObject.AddComponent<HalloweenEventProgress>(w => (w.titleLabel, w.scoreLabel, w.highScoreLabel) = (Label("Title"), Label("Score"), Label("Record")));
        widget.UpdateSpecialEventConfig(new SpecialEventConfig { specialEventId = SpecialEventId.Halloween });
        widget.UpdateCurrentScore(run, false);
        // The leading space skips the caption and also rejects a longer number that merely ends in
        // the same digits, such as 112 for 12.
        Assert.EndsWith(" " + shownRecord, widget.highScoreLabel!.Text);
        Assert.Equal(run > record ? HalloweenEventProgress.RecordGold : HalloweenEventProgress.ScoreYellow, widget.scoreLabel!.Color);
    }

    /// <summary>
    /// At 61 units the pupils must sit exactly at rest. At 30 they must have moved, and towards
    /// positive x, because the player stands to the right of the witch.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(61f, false)]
    public void TheWitchsEyesFollowAPlayerWithinSixtyUnitsAcross(float playerX, bool follows)
    {
        world.Torso.Position = new System.Numerics.Vector2(playerX, 0);
        var witch = world.Spawn<HalloweenWitch>(EventTemplates.Witch, new System.Numerics.Vector2(0, 5));
        world.Env.Host.StepFrames(12);
        var rest = witch.pupil1DefaultPosition;
        Assert.Equal(follows, witch.pupil1!.Transform.LocalPosition != rest);
        if (follows) Assert.True(witch.pupil1.Transform.LocalPosition.X > rest.X); // looking right, down at the player
    }

    /// <summary>
    /// Clearing ownership sends the first SignShown down the granting path: the hat is owned and
    /// worn at once, while the check mark grows from zero to full size within two seconds. The
    /// second call finds the hat owned and skips that animation.
    /// </summary>
    [Fact]
    public void FinishingTheYearOfTheRatLevelTwiceGrantsTheHatOnceAndPutsItOn()
    {
        var hud = GameHudPanel.Create(null);
        EventHud.Build(hud);
        world.Env.Host.StepFrames(2);
        var sign = hud.GetComponentInChildren<YearOfTheRatEndingSign>()!;
        var hat = world.Save.GetHatState(HatId.RatYearHat1)!;
        hat.owned = false;
        sign.SignShown();
        Assert.True(hat.owned);
        Assert.Equal(HatId.RatYearHat1, world.Save.GetCharacterState(world.General.selectedCharacter)!.hatId);
        Assert.Equal(System.Numerics.Vector2.Zero, sign.checkMark!.LocalScale); // pops in later
        world.Env.Host.StepSeconds(2);
        Assert.Equal(1f, sign.checkMark.LocalScale.X, 2);

        sign.SignShown(); // the second finish: the check mark at once, no glow
        Assert.Equal(1f, sign.checkMark.LocalScale.X);
        Assert.False(sign.glow!.GameObject.ActiveSelf);
    }
}
