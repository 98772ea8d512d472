/*
 * Checks modal alerts: which handlers run, in what order, how waiting alerts follow one another,
 * and how an alert captures taps. The first tests drive the static Alert directly through Press
 * and Cancel, while the last one goes through a canvas, the event system and a scripted pointer.
 * Handlers append to a shared list, so the list shows both the calls and their order.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using static Velmo.Engine.Tests.UI.UIFixture;

namespace Velmo.Engine.Tests.UI;

public class AlertTests
{
    /// <summary>
    /// Handlers write the title and the outcome, which tells queued alerts apart. With two set to
    /// false, the negative label and handler are both null.
    /// </summary>
    static AlertRequest Request(List<string> calls, bool two = true, bool cancelable = true, string title = "Quit?") =>
        new(title, "Leave the game?", "Yes", () => calls.Add(title + " yes"),
            two ? "No" : null, two ? () => calls.Add(title + " no") : null,
            () => calls.Add(title + " dismissed"), cancelable);

    [Theory]
    [InlineData(AlertButton.Positive, true, new[] { "Quit? yes", "Quit? dismissed" })]
    [InlineData(AlertButton.Negative, true, new[] { "Quit? no", "Quit? dismissed" })]
    [InlineData(AlertButton.Negative, false, new string[0])] // a one-button alert has no negative button
    public void A_button_calls_its_handler_then_the_dismiss_handler(AlertButton button, bool two, string[] expected)
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        Alert.Show(Request(calls, two));
        // The flag two serves as the expected result as well, which holds only because the
        // one-button row presses the missing button. That press returns false, calls nothing and
        // leaves the alert up.
        Assert.Equal(two, Alert.Press(button));
        Assert.Equal(expected, calls);
        Assert.Equal(!two, Alert.IsShowing);
    }

    [Theory]
    [InlineData(true, new[] { "Quit? dismissed" })]
    [InlineData(false, new string[0])]
    public void Cancel_works_only_for_a_cancelable_alert(bool cancelable, string[] expected)
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        Alert.Show(Request(calls, cancelable: cancelable));
        // Cancelling runs the dismiss handler alone, not the negative button's. A refused cancel
        // returns false and calls nothing.
        Assert.Equal(cancelable, Alert.Cancel());
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void Alerts_wait_their_turn()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        Alert.Show(Request(calls, title: "first"));
        Alert.Show(Request(calls, title: "second"));
        Assert.Equal("first", Alert.Current!.Title);
        Alert.Press(AlertButton.Positive);
        Assert.Equal("second", Alert.Current!.Title);
    }

    [Fact]
    public void The_alert_on_screen_takes_every_tap_and_its_buttons_work()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Canvas.Create("game");
        // This button fills the whole 1280 × 720 canvas, so any tap the alert lets through would
        // be recorded in clicks.
        ButtonAt("under", canvas.Transform, Vector2.Zero, new Vector2(1280, 720), clicks);
        var (_, pointer) = Events();
        var calls = new List<string>();
        Alert.Show(Request(calls, cancelable: false));
        host.Step();
        Tap(host, pointer, new Vector2(20, 20)); // outside the panel: not cancelable, nothing happens
        Assert.True(Alert.IsShowing);
        var yes = Alert.PositiveButton!.RectTransform.WorldRect.Center;
        Tap(host, pointer, yes);
        Assert.Equal(new[] { "Quit? yes", "Quit? dismissed" }, calls);
        Assert.Empty(clicks);
        host.Step();
        // The same point that was swallowed before now reaches the button, which shows that the
        // dismissed alert no longer blocks input.
        Tap(host, pointer, new Vector2(20, 20));
        Assert.Equal(new[] { "under" }, clicks);
    }
}
