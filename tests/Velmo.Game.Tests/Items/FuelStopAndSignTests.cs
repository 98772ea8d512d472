/*
 * Checks the fuel stop, the record line and the signs at the start and end of a level. The fuel
 * stop is driven by touching its pad and is watched through the player's fillingRocket flag, which
 * the test clears by hand to expose a second refill. The line and the signs are given a score, a
 * level or a language event, and their labels are compared with the localization database.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo.Game.Tests.Items;

public class FuelStopAndSignTests
{
    [Fact]
    public void AFuelStopRefillsOncePerTryInAnyStateAndAgainAfterTheReset()
    {
        using var world = new ItemWorld(); // standing at the level start
        var stop = world.Spawn<FuelStopFlag>(LevelItemTemplates.FuelStop, new Vector2(30, 0));
        var pad = stop.GetComponentInChildren<ButtonPadFuel>()!;
        world.Env.Host.Step();
        // With gravity on, the stilt presses down on the pad instead of hovering at the place it
        // was put.
        world.Stilt.GravityScale = 1;
        world.Touch(world.Stilt, new Vector2(30.9f, 0.4f));
        Assert.True(world.Player.fillingRocket);
        world.Player.fillingRocket = false;
        world.Touch(world.Torso, new Vector2(30.9f, 0.9f)); // the same try: no second refill
        // Long enough for the canister to shrink to nothing and the pole to rise from −150 degrees
        // to 0.
        world.Env.Host.StepSeconds(0.6f);
        Assert.False(world.Player.fillingRocket);
        Assert.True(pad.isPressed);
        Assert.Equal(0f, stop.canister!.Transform.LocalScale.X, 3);
        Assert.Equal(0f, stop.pole!.Transform.LocalRotation, 1);

        stop.ResetItem();
        // The stop and its pad are reset separately: the stop owns the pole and canister, the pad
        // its pressed state.
        pad.ResetItem();
        world.Player.fillingRocket = false;
        Assert.Equal(-150f, stop.pole.Transform.LocalRotation, 2);
        Assert.Equal(1f, stop.canister.Transform.LocalScale.X, 3);
        // Takes the stilt off the pad, so that the next touch is a new contact.
        world.Touch(world.Stilt, new Vector2(0, 200));
        world.Touch(world.Stilt, new Vector2(30.9f, 0.4f));
        Assert.True(world.Player.fillingRocket);
    }

    [Theory]
    [InlineData(LevelType.KingOfTheHill, 5f, 2.5f)]
    [InlineData(LevelType.DailyChallenge, 12f, 6f)]
    public void TheRecordLineStandsAtHalfTheRecordInWorldUnits(LevelType _, float record, float x)
    {
        using var world = new ItemWorld();
        var line = world.Spawn<HighScoreLine>(LevelItemTemplates.HighScoreLine, new Vector2(3, 4));
        world.Env.Host.Step();
        line.UpdateScore(record);
        // The score sets the whole position: 5 gives x = 2.5, and the spawn point (3, 4) leaves no
        // offset behind.
        Assert.Equal(new Vector3(x, 0, 0), line.Transform.Position);
        Assert.Equal(record, line.highScore);
        Assert.Equal(LocalizationDatabase.Instance.GetLocalization("MY_RECORD_SHORT_2"), line.highScoreLabel!.Text);
    }

    [Theory]
    [InlineData(LevelType.Normal, false, "7", true)]
    [InlineData(LevelType.Normal, true, "8", true)]
    [InlineData(LevelType.Tutorial, false, "", false)]
    public void TrailSignsShowTheLevelPlayedOrTheNextAndHideInTutorials(LevelType type, bool endSign, string number, bool shown)
    {
        using var world = new ItemWorld();
        // Level and type are set before the sign is spawned, since it takes its number from them:
        // 7 at the start, 7 + 1 = 8 at the end.
        world.General.SetLevel(7);
        world.Game.levelType = type;
        var sign = world.Spawn<LevelSign>(endSign ? LevelItemTemplates.LevelSignFinish : LevelItemTemplates.LevelSignStart, new Vector2(2, 0));
        world.Env.Host.StepFrames(2);
        Assert.Equal(shown, sign.GameObject.ActiveSelf);
        Assert.Equal(number, sign.label!.Text);
        if (!shown) return;
        sign.titleLabel!.Text = "stale";
        // The event must rewrite the title without disturbing the number.
        EventManager.Send(SimpleGameEvent.LanguageChanged);
        Assert.Equal(LocalizationDatabase.Instance.GetLocalization("TRAIL_NO_NUMBER"), sign.titleLabel.Text);
        Assert.Equal(number, sign.label.Text);
    }

    [Theory]
    [InlineData(typeof(LevelSignEndDistance), "GOOD_JOB_TEXT", "CHALLENGE_COMPLETED")]
    [InlineData(typeof(LevelSignEndHalloween), "GOOD_JOB_TEXT", "BONUS")]
    [InlineData(typeof(LevelSignEndKOTH), "AMAZING_TEXT", "KING_OF_THE_HILL_ENDING")]
    public void ModeEndSignsShowTheirTwoTextsAndAMissingLabelIsSkipped(Type sign, string key1, string key2)
    {
        using var world = new ItemWorld();
        var go = new GameObject("Sign");
        var second = new GameObject("Label2", go.Transform).AddComponent<Velmo.Engine.Rendering.TextRenderer>();
        var end = (LevelSignEnd)go.AddComponent(sign)!;
        // The first label is left unset, so UpdateTexts has to get past it and still fill the
        // second. Its text is therefore checked in the database instead.
        end.label2 = second;
        end.UpdateTexts();
        var loc = LocalizationDatabase.Instance;
        Assert.Equal(loc.GetLocalization(key2), second.Text);
        Assert.False(loc.GetLocalization(key1).StartsWith('#'));
        Assert.False(second.Text.StartsWith('#'));
    }
}
