/*
 * Checks that a toggle reports and displays its state, and that button listeners are isolated from
 * one another. The toggle is driven by taps at the screen centre, whereas the button is pressed
 * directly in code, with no pointer or event system involved.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using static Velmo.Engine.Tests.UI.UIFixture;

namespace Velmo.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void Toggle_flips_on_click_and_shows_its_check_mark()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c");
        var rt = Box("toggle", canvas.Transform, Vector2.Zero, new Vector2(80, 80));
        rt.GameObject.AddComponent<Image>();
        var check = Box("check", rt.Transform, Vector2.Zero, new Vector2(40, 40)).GameObject.AddComponent<Image>();
        // The check mark lies over the centre, where the taps land, so it must not catch them
        // itself.
        check.RaycastTarget = false;
        var toggle = rt.GameObject.AddComponent<Toggle>(t => t.Graphic = check);
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        var (_, pointer) = Events();
        Tap(host, pointer, new Vector2(640, 360));
        Tap(host, pointer, new Vector2(640, 360));
        // Sets the state silently: the check mark appears, but the list keeps just the two values
        // from the taps.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { true, false }, values);
        Assert.True(check.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_failing_click_listener_does_not_stop_the_others()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var canvas = Canvas.Create("c");
        var button = ButtonAt("b", canvas.Transform, Vector2.Zero, new Vector2(50, 50));
        int reached = 0;
        // The throwing listener is added first, so the counter moves only if the remaining
        // listeners still run after the failure.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => reached++);
        button.Press();
        Assert.Equal(1, reached);
        Assert.Single(log.Errors);
    }
}
