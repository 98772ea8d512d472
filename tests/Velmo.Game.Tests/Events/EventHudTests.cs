/*
 * Checks the numbers and movements of the seasonal HUD widgets without loading a level. Each test
 * writes event counts or ownership into the world's save, builds a widget by hand through Counter
 * or EasterButton, and lets a few frames run. A game event or a direct call then makes the widget
 * read the save again, and labels, colours, rotation and scale are compared, some of them after a
 * measured time.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;
using Velmo.Game.Tests.Items;

namespace Velmo.Game.Tests.Events;

/// <summary>The seasonal HUD widgets: the gift counter with its goals and "+1", the collection event button's faces
/// and the hours left on the event-level buttons.</summary>
public sealed class EventHudTests : IDisposable
{
    readonly ItemWorld world = new();

    public void Dispose() => world.Dispose();

    SpecialEventState State(SpecialEventId e) => world.Save.GetSpecialEventState(e)!;

    /// <summary>
    /// The goals are 5, 20, 50 and 100. A total equal to its goal still shows that goal and only
    /// one more moves on: 5 gives 5/5, 6 gives 6/20. Past the last goal the total keeps growing, as
    /// in 150/100.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 5)]
    [InlineData(6, 20)]
    [InlineData(20, 20)]
    [InlineData(21, 50)]
    [InlineData(51, 100)]
    [InlineData(150, 100)]
    public void TheCounterShowsTheNextGoalAboveTheTotal(int total, int goal)
    {
        // Set before the counter is built, because no event is sent here to refresh it.
        State(SpecialEventId.Christmas).highScore = total;
        var counter = Counter();
        Assert.Equal($"{total}/{goal}", counter.label!.Text);
    }

    /// <summary>
    /// Rounding up happens twice, with one hour as the least: 7200.2 seconds become 7201 and then 3
    /// hours. Cutting off the fraction first would give 2.
    /// </summary>
    [Theory]
    [InlineData(1800, 1)]       // half an hour left shows one hour
    [InlineData(0, 1)]          // at the end still one
    [InlineData(3600, 1)]
    [InlineData(3 * 3600 + 1, 4)]
    [InlineData(7200.2, 3)]     // any part of a second counts, then any part of an hour
    public void TheEventLevelButtonsShowWholeHoursLeftRoundedUp(double secondsLeft, int hours) =>
        Assert.Equal(hours, UIScreenButtonSpecialEventTimed.HoursShown(secondsLeft));

    EventScoreCounter Counter()
    {
        var canvas = Canvas.Create("Hud", 1, 0);
        var root = canvas.RectTransform;
        var bg = RectTransform.Create("Bg", root.Transform).GameObject.AddComponent<Image>();
        var label = TextLabel.Create(root, "Total", "", 36, Color.White, Vector2.Zero, new Vector2(140, 56));
        var added = TextLabel.Create(root, "Added", "", 32, Color.White, Vector2.Zero, new Vector2(140, 56));
        // The callback hands over the labels and the background, so they are in place before the
        // first frame runs.
        var counter = canvas.GameObject.AddComponent<EventScoreCounter>(c => (c.label, c.increasedScoreLabel, c.labelBg) = (label, added, bg));
        world.Env.Host.StepFrames(3);
        return counter;
    }

    [Fact]
    public void EachArrivingGiftFlashesPlusOneForOneAndAHalfSecondsAndTheBackgroundFollowsTheLabel()
    {
        var christmas = State(SpecialEventId.Christmas);
        christmas.highScore = 5;
        var counter = Counter();
        // The "+1" is hidden through its alpha until a gift arrives.
        Assert.Equal(0, counter.increasedScoreLabel!.Color.A);
        // The save is raised before the event is sent, since the event carries no number. The
        // texts are checked with no frame in between, so the handler must do its work during Send.
        christmas.highScore = 6;
        EventManager.Send(SimpleGameEvent.SpecialEventScoreIncreased);
        Assert.Equal(("6/20", "+1", 1f), (counter.label!.Text, counter.increasedScoreLabel.Text, counter.increasedScoreLabel.Color.A));
        world.Env.Host.StepFrames(3);
        // The background is 100 wider than the text, and is checked only after frames have run,
        // not straight after the event.
        Assert.Equal(counter.label.PreferredWidth + 100, counter.labelBg!.RectTransform.SizeDelta.X, 2);
        // With the three frames before it, this is still inside the one and a half seconds; the
        // next half second goes past the end and the fade.
        world.Env.Host.StepSeconds(1.4f);
        Assert.Equal(1f, counter.increasedScoreLabel.Color.A);
        world.Env.Host.StepSeconds(0.5f);
        Assert.Equal(0f, counter.increasedScoreLabel.Color.A, 3);
    }

    /// <summary>
    /// Builds the button with all the parts the tests read. The content is a child of its own
    /// because wobble and pulse turn and scale it, not the canvas.
    /// </summary>
    UIScreenButtonSpecialEventEaster EasterButton()
    {
        var canvas = Canvas.Create("Hud", 1, 0);
        var root = canvas.RectTransform;
        RectTransform Child(string name) => RectTransform.Create(name, root.Transform);
        var content = Child("Content");
        var button = canvas.GameObject.AddComponent<UIScreenButtonSpecialEventEaster>(b =>
        {
            b.content = content.Transform;
            b.image1 = Child("Icon").GameObject.AddComponent<Image>();
            b.image2 = Child("AllOwned").GameObject.AddComponent<Image>();
            b.label = TextLabel.Create(root, "Caption", "", 20, Color.White, Vector2.Zero, new Vector2(100, 30));
            var badge = Child("Badge");
            b.numberIndicator = badge.GameObject.AddComponent<NumberIndicator>(n => n.label = TextLabel.Create(badge, "Number", "", 20, Color.White, Vector2.Zero, new Vector2(40, 30)));
            b.scoreContainer = Child("Score").GameObject;
            b.scoreLabel = TextLabel.Create(root, "Total", "", 20, Color.White, Vector2.Zero, new Vector2(100, 30));
        });
        world.Env.Host.StepFrames(2);
        return button;
    }

    /// <summary>
    /// Sets the four Easter rewards together; each kind has its own lookup in the save.
    /// </summary>
    void OwnEaster(bool owned)
    {
        world.Save.GetHatState(HatId.EasterHat)!.owned = owned;
        world.Save.GetAccessoryState(AccessoryId.Easter)!.owned = owned;
        world.Save.GetStiltsState(StiltsId.Easter)!.owned = owned;
        world.Save.GetCharacterState(CharacterId.Easter)!.owned = owned;
    }

    [Fact]
    public void WithEveryEasterRewardOwnedTheButtonShowsTheScoreViewWithoutBadgeOrWobble()
    {
        OwnEaster(true);
        State(SpecialEventId.Easter).highScore = 42;
        var button = EasterButton();
        button.UpdateInfo();
        Assert.False(button.image1!.GameObject.ActiveSelf);
        Assert.True(button.image2!.GameObject.ActiveSelf);
        Assert.True(button.scoreContainer!.ActiveSelf);
        // The score view shows the bare total, without a goal.
        Assert.Equal("42", button.scoreLabel!.Text);
        Assert.False(button.numberIndicator!.GameObject.ActiveSelf);
        Assert.False(button.IsWobbling);
    }

    [Fact]
    public void AWaitingEasterRewardShowsTheCaptionAndABadgeOfOneAndWobblesAnArrivingPiecePulses()
    {
        // Ten pieces with the hat not yet owned make one reward wait. The badge counts rewards,
        // not pieces, so it shows 1.
        State(SpecialEventId.Easter).item1Count = 10;
        var button = EasterButton();
        button.UpdateInfo();
        Assert.True(button.label!.GameObject.ActiveSelf);
        Assert.Equal("1", button.numberIndicator!.label!.Text);
        Assert.True(button.IsWobbling);
        // The wobble starts at one end of its swing, -10 degrees, and is at the other end half a
        // second later.
        Assert.Equal(-10, button.content!.LocalRotation, 1);
        world.Env.Host.StepSeconds(0.5f);
        Assert.Equal(10, button.content.LocalRotation, 1);

        // Ownership alone ends the waiting, although the ten pieces are still in the save.
        // ItemAdded notices this, stops the wobble and sets the rotation back to zero before it
        // pulses.
        world.Save.GetHatState(HatId.EasterHat)!.owned = true; // opened: nothing waits any more
        button.ItemAdded();
        Assert.False(button.IsWobbling);
        Assert.Equal(0, button.content.LocalRotation);
        // The pulse has shrunk the content to 0.7 after a tenth of a second and is back at full
        // size by 0.35 seconds.
        world.Env.Host.StepSeconds(0.1f);
        Assert.Equal(0.7f, button.content.LocalScale.X, 2);
        world.Env.Host.StepSeconds(0.25f);
        Assert.Equal(1f, button.content.LocalScale.X, 2);
    }
}
