/*
 * Creates five HUD pieces in code, two for the classic challenge and three for king of the hill,
 * and hooks them to the HUD. Build is the entry: it runs the private builders, which lay out
 * rectangles, pictures and texts, store the slide animator in a HUD field and return the behaviour
 * that drives the piece. Build then attaches callbacks that capture those behaviours, so the
 * builders have to run first. Later the HUD raises ModeWidgetsBound with the level type, and the
 * matching pieces receive their config from ChallengeManager.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>Builds the challenge modes' in-play pieces into the HUD (the classic challenge's sign and start banner,
/// king of the hill's widget, start banner and result sign) and connects them to the HUD's feeds. Call before the
/// HUD's first frame, which wires the animators.</summary>
public static class ChallengeModeWidgets
{
    static readonly Color Cream = ScreenKit.Cream;

    /// <summary>
    /// Meant for one call per HUD: a second call would create another set of pieces and add the
    /// event handlers again, so a single event would then reach both sets.
    /// </summary>
    public static void Build(GameHudPanel hud)
    {
        // The HUD object must carry a RectTransform; the null-forgiving mark only silences the
        // compiler, and a missing one fails on the next line.
        var root = hud.GameObject.GetComponent<RectTransform>()!;
        // Without a "HudElements" child, or when that child has no RectTransform, the pieces go
        // straight under the HUD's root.
        var elements = root.Transform.Find("HudElements")?.GetComponent<RectTransform>() ?? root;
        var progress = BuildChallengeProgress(hud, elements);
        var start = BuildChallengeStart(hud, elements);
        var king = BuildKingProgress(hud, elements);
        var kingStart = BuildKingStart(hud, elements);
        var sign = BuildKingSign(hud, elements);

        // These three are plain assignments that replace whatever the HUD held, while the events
        // below are added with += and leave other subscribers in place.
        hud.challengeProgressShowTitle = progress.ShowTitleText;
        // False asks for the animated tick at the finish. A challenge completed earlier is ticked
        // without animation from UpdateChallengeConfig, and this later call then does nothing.
        hud.challengeProgressCompleted = () => progress.UpdateAsCompleted(false);
        hud.kingOfTheHillScore = king.UpdateCurrentScore;
        // The event carries the level type, so other modes' result signs must be filtered out
        // before the king sign reacts.
        hud.ResultSignChanged += (type, visible, score) =>
        {
            if (type != LevelType.KingOfTheHill) return;
            if (visible) sign.SignShown(score);
            else sign.SignHidden();
        };
        hud.PlayerDidPressReset += sign.PlayerDidPressReset;
        hud.ModeWidgetsBound += type =>
        {
            // Looked up when the event fires, not while building, so the manager may appear after
            // Build. If it is still missing, the configs are passed on as null, which the
            // challenge sign answers by staying as it is.
            var challenges = ChallengeManager.Instance;
            if (type == LevelType.Challenge)
            {
                start.UpdateChallenge(challenges?.challengeConfig);
                progress.UpdateChallengeConfig(challenges?.challengeConfig);
            }
            else if (type == LevelType.KingOfTheHill)
            {
                kingStart.UpdateDailyChallenge(challenges?.kingOfTheHillConfig);
                king.UpdateKingOfTheHillConfig(challenges?.kingOfTheHillConfig);
                // Binding can happen again for the same HUD, so Setup is skipped once the sign
                // reports setupDone. With no manager the id falls back to Undefined.
                if (!sign.setupDone) sign.Setup(challenges?.currentKingOfTheHillId ?? KingOfTheHillId.Undefined);
            }
        };
    }

    /// <summary>A HUD placement: visible at <paramref name="at"/>, hidden pushed out by <paramref name="hidden"/> sizes;
    /// a portrait position when given.</summary>
    static UIAnimator Placement(RectTransform rt, Vector2 anchor, Vector2 at, Vector2 hidden, Vector2? portrait = null) =>
        ScreenKit.Slide(rt, at, hidden, anchor, portrait);

    static ChallengeProgress BuildChallengeProgress(GameHudPanel hud, RectTransform elements)
    {
        var rt = ScreenKit.Rect(elements.Transform, "ChallengeSign", new Vector2(520, 130));
        // Anchored to the top centre: 90 units below the edge in landscape and 190 in portrait,
        // hidden by moving up 2.4 sizes.
        hud.challengeProgressAnimator = Placement(rt, new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(0, 2.4f), new Vector2(0, -190));
        // Enables a third position besides shown and hidden. Landscape and portrait keep separate
        // settings objects, so the loop has to fill both or the sign's custom place would differ
        // after a rotation.
        hud.challengeProgressAnimator.hasCustomPosition = true;
        foreach (var c in new[] { hud.challengeProgressAnimator.settingsCustom, hud.challengeProgressAnimator.settingsCustomPortrait })
        {
            // Equal minimum and maximum anchors make a single point, so the sign keeps its own
            // size and the position below is an offset from the screen's centre, 120 units up.
            c.anchorMin = c.anchorMax = new Vector2(0.5f, 0.5f);
            c.anchorPosition = new Vector2(0, 120);
        }
        ScreenKit.Art(rt, "UI/challengeSign");
        // The banner is 84 high and centred 100 above the sign's middle, so it spans 58 to 142 and
        // overlaps the sign's top edge, at 65, by 7 units.
        var banner = ScreenKit.Art(ScreenKit.Rect(rt.Transform, "Banner", new Vector2(420, 84), new Vector2(0, 100)), "UI/finishBanner");
        var title = ScreenKit.Text(rt, "Title", 32, Color.White, new Vector2(0, 104), new Vector2(380, 48));
        var text = ScreenKit.Text(rt, "Challenge", 34, Cream, new Vector2(40, 4), new Vector2(380, 60));
        // The medal covers x from -235 to -165 and the challenge text from -150 to 230, which
        // leaves a gap of 15; widening either one has to respect that.
        var medal = ScreenKit.Rect(rt.Transform, "Medal", new Vector2(70, 70), new Vector2(-200, 4));
        // Both pictures fill the medal's rectangle, so scaling the medal scales whichever is
        // active. The trailing underscores are there because checked and unchecked are C#
        // keywords.
        var unchecked_ = ScreenKit.Art(ScreenKit.Stretched(medal.Transform, "Unchecked"), "UI/tutorialCheckBox");
        var checked_ = ScreenKit.Art(ScreenKit.Stretched(medal.Transform, "Checked"), "UI/tutorialCheckBoxChecked");
        var burst = LevelProgressBarPiece.Burst(medal, "Burst", "UI/burstStar", 10, new Vector2(30, 30), Color.White);
        return rt.GameObject.AddComponent<ChallengeProgress>(p =>
        {
            p.particleSystem = burst;
            (p.medal, p.challengeText, p.titleLabel, p.uncheckedImage, p.checkedImage, p.bannerImage) = (medal, text, title, unchecked_, checked_, banner);
            // The HUD and the behaviour share this one animator, so it must be assigned to the HUD
            // field before this point.
            p.uiAnimator = hud.challengeProgressAnimator;
        });
    }

    /// <summary>
    /// Common part of both start banners. The caller gets the header label as the result, plus the
    /// rectangle for its second text and the animator to store in its own HUD field.
    /// </summary>
    static TextLabel BannerBase(GameHudPanel hud, RectTransform elements, string name, out RectTransform rt, out UIAnimator animator)
    {
        rt = ScreenKit.Rect(elements.Transform, name, new Vector2(560, 150));
        animator = Placement(rt, new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(0, 5), new Vector2(0, GameHudPanel.PortraitStartBannerY));
        // Created before the texts so that they draw over it. It spans -65 to 45 vertically, and
        // the header, from 38 to 78, sits across its upper edge.
        ScreenKit.Art(ScreenKit.Rect(rt.Transform, "Ribbon", new Vector2(560, 110), new Vector2(0, -10)), "UI/checkpointBanner");
        return ScreenKit.Text(rt, "Header", 30, Cream, new Vector2(0, 58), new Vector2(500, 40));
    }

    static ChallengeStartAnimation BuildChallengeStart(GameHudPanel hud, RectTransform elements)
    {
        var number = BannerBase(hud, elements, "ChallengeStart", out var rt, out var animator);
        hud.challengeStartAnimation = animator;
        var name = ScreenKit.Text(rt, "Name", 40, Color.White, new Vector2(0, -6), new Vector2(460, 56));
        // Number and name are both text labels, so swapping them in this tuple would still
        // compile; keep the two sides in the same order.
        return rt.GameObject.AddComponent<ChallengeStartAnimation>(a => (a.uiAnimator, a.challengeNumberText, a.challengeNameText) = (animator, number, name));
    }

    static KingOfTheHillStartAnimation BuildKingStart(GameHudPanel hud, RectTransform elements)
    {
        var header = BannerBase(hud, elements, "KingStart", out var rt, out var animator);
        hud.kingOfTheHillStartAnimation = animator;
        var desc = ScreenKit.Text(rt, "Advice", 34, Color.White, new Vector2(0, -6), new Vector2(480, 56));
        return rt.GameObject.AddComponent<KingOfTheHillStartAnimation>(a => (a.uiAnimator, a.headerText, a.descText) = (animator, header, desc));
    }

    static KingOfTheHillProgress BuildKingProgress(GameHudPanel hud, RectTransform elements)
    {
        var rt = ScreenKit.Rect(elements.Transform, "KingProgress", new Vector2(440, 140));
        // Shares the top anchor, hidden offset and portrait height of the classic sign, but gets
        // no custom position.
        hud.kingOfTheHillProgressAnimator = Placement(rt, new Vector2(0.5f, 1), new Vector2(0, -85), new Vector2(0, 2.4f), new Vector2(0, -190));
        ScreenKit.Art(rt, "UI/challengeSign");
        var title = ScreenKit.Text(rt, "Title", 26, Cream, new Vector2(0, 40), new Vector2(400, 34));
        var score = ScreenKit.Text(rt, "Score", 52, Color.White, new Vector2(0, -4), new Vector2(240, 60));
        var record = ScreenKit.Text(rt, "Record", 24, KingOfTheHillProgress.PlainRecord, new Vector2(0, -44), new Vector2(300, 30));
        var medal = ScreenKit.Rect(rt.Transform, "Medal", new Vector2(80, 80), new Vector2(-170, -4)).GameObject.AddComponent<Image>();
        // An empty anchor for the countdown, 250 below the sign's centre. The sign is 140 high, so
        // this lies 180 under its lower edge.
        var countdown = ScreenKit.Rect(rt.Transform, "Countdown", new Vector2(10, 10), new Vector2(0, -250));
        return rt.GameObject.AddComponent<KingOfTheHillProgress>(p =>
        {
            (p.titleLabel, p.scoreLabel, p.highScoreLabel, p.currentMedal, p.countdownContainer) = (title, score, record, medal, countdown);
            p.uiAnimator = hud.kingOfTheHillProgressAnimator;
        });
    }

    static KingOfTheHillEndingSign BuildKingSign(GameHudPanel hud, RectTransform elements)
    {
        var rt = ScreenKit.Rect(elements.Transform, "KingSign", new Vector2(560, 420));
        // Landscape puts the sign 290 right of the centre; portrait centres it horizontally and
        // raises it by 150.
        hud.kingEndSign = Placement(rt, new Vector2(0.5f, 0.5f), new Vector2(290, 10), new Vector2(0, 3), new Vector2(0, 150));
        // Shrinks the whole sign with its children: 560 by 420 shows as 448 by 336. The sizes and
        // offsets below are in units before this scale.
        rt.LocalScale = new Vector2(0.8f);
        ScreenKit.Art(rt, "UI/kingSign");
        var header = ScreenKit.Text(rt, "Header", 34, Cream, new Vector2(0, 172), new Vector2(480, 44));
        var score = ScreenKit.Text(rt, "Score", 84, Color.White, new Vector2(-110, 100), new Vector2(260, 96));
        var newRecord = ScreenKit.Text(rt, "NewRecord", 30, KingOfTheHillProgress.RecordGold, new Vector2(-110, 40), new Vector2(260, 40));

        // Holds the record on the left half and the medal on the right, each caption 230 wide.
        // They are children of the ribbon so that moving it carries them along.
        var info = ScreenKit.Rect(rt.Transform, "Info", new Vector2(500, 110), new Vector2(0, -50));
        ScreenKit.Art(info, "UI/promptRibbon", new Color(1, 1, 1, 0.9f));
        var recordTitle = ScreenKit.Text(info, "RecordTitle", 22, Cream, new Vector2(-120, 28), new Vector2(230, 30));
        var record = ScreenKit.Text(info, "Record", 40, KingOfTheHillProgress.PlainRecord, new Vector2(-120, -14), new Vector2(230, 50));
        var medalTitle = ScreenKit.Text(info, "MedalTitle", 22, Cream, new Vector2(120, 28), new Vector2(230, 30));
        // The medals sit under their caption (its bottom is 13 above the ribbon's middle); the big one hangs over the
        // ribbon's lower edge instead, and its glow turns behind the captions.
        var small = ScreenKit.Rect(info.Transform, "Medal", new Vector2(230, 70), new Vector2(120, -20));
        // At 64 high and centred 20 below the ribbon's middle, the picture's top is at 12, just
        // under the caption.
        var medalImage = ScreenKit.Rect(small.Transform, "Image", new Vector2(64, 64), new Vector2(-45, 0)).GameObject.AddComponent<Image>();
        var medalScore = ScreenKit.Text(small, "Score", 36, Color.White, new Vector2(40, 0), new Vector2(120, 46));

        var big = ScreenKit.Rect(info.Transform, "BigMedal", new Vector2(230, 90), new Vector2(120, -30));
        // Earlier siblings draw behind later ones. The glow reaches from -110 to 50 in the ribbon,
        // so without this move it would cover the medal's caption.
        big.Transform.SetAsFirstSibling();
        var glow = ScreenKit.Art(ScreenKit.Rect(big.Transform, "Glow", new Vector2(160, 160), new Vector2(-40, 0)), "UI/medalGlow");
        // Spans -72 to 12 in the ribbon, whose lower edge is at -55, so 17 units hang below it.
        var bigImage = ScreenKit.Rect(big.Transform, "Image", new Vector2(84, 84), new Vector2(-40, 0)).GameObject.AddComponent<Image>();
        var bigScore = ScreenKit.Text(big, "Score", 36, Color.White, new Vector2(50, 0), new Vector2(120, 46));

        var (_, octopus) = ChallengeModeScreens.Octopus(rt, new Vector2(-170, 235), 0.7f); // perched on the board, clear of the exit button
        // The octopus may be null, in which case the sign gets null too. Otherwise it starts
        // hidden, ahead of the fly path given below.
        octopus?.RestOutOfSight();
        return rt.GameObject.AddComponent<KingOfTheHillEndingSign>(s =>
        {
            s.uiAnimator = hud.kingEndSign;
            s.octopus = octopus;
            // In the octopus's box (its units): in from above the screen's top left, down onto its perch.
            s.octopusFlyPath = [new(-900, 520, 0), new(-520, 420, 0), new(-200, 140, 0), new(0, -110, 0)];
            s.infoContainer = info;
            // The ribbon's top is then at -345, well under the sign's lower edge at -210, whereas
            // its shown place is 50 below the centre.
            s.infoHiddenPosition = new Vector2(0, -400);
            (s.newHighScoreText, s.headerText, s.scoreText, s.recordTitleText, s.recordText) = (newRecord, header, score, recordTitle, record);
            (s.medalTitleText, s.medalScoreText, s.bigMedalScoreText) = (medalTitle, medalScore, bigScore);
            (s.medalContainer, s.bigMedalContainer, s.medalImage, s.bigMedalImage, s.bigMedalGlow) = (small.GameObject, big.GameObject, medalImage, bigImage, glow);
        });
    }
}
