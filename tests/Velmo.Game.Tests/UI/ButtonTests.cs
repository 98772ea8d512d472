/*
 * Checks the HUD's button components: labels and languages, click events, the bounce, the
 * customisation tabs, the settings switch and the hold button. Button<T> builds most of them from
 * a label, an image and an engine button, and a press on the engine button stands for the player's
 * click. Tests that touch settings call ManagersReady after creating the fixture and before
 * creating their buttons. Animations are checked by stepping the fixture's host for a given time.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo.Game.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Builds a button of the given kind on an object of its own. The references are filled in
    /// inside the AddComponent callback, together with the caller's settings, rather than after the
    /// component has been returned.
    /// </summary>
    static T Button<T>(Action<T>? setup = null) where T : UIButton, new()
    {
        var rt = RectTransform.Create(typeof(T).Name);
        var label = TextLabel.Create(rt, "Label", "", 24, Color.White, default, new(200, 40));
        var color = rt.GameObject.AddComponent<Image>();
        var engineButton = rt.GameObject.AddComponent<Button>();
        return rt.GameObject.AddComponent<T>(b =>
        {
            (b.label, b.colorImage, b.button) = (label, color, engineButton);
            // Runs after the shared references are set, so a caller can add to them or replace
            // them.
            setup?.Invoke(b);
        });
    }

    /// <summary>
    /// Creates the save manager first and then reports the four other managers as ready, without
    /// creating them. Tests that go through SettingsManager rely on this having run.
    /// </summary>
    static void ManagersReady()
    {
        _ = new GameObject("save").AddComponent<SaveGameManager>();
        SaveGameManager.EnergyManagerReady();
        SaveGameManager.AudioManagerReady();
        SaveGameManager.HapticManagerReady();
        SaveGameManager.ChallengeManagerReady();
    }

    [Fact]
    public void ALocalisedLabelFollowsTheLanguageAndAPlainOneKeepsItsLineBreaks()
    {
        using var f = new HudFixture();
        ManagersReady();
        var localised = Button<UIButton>(b => b.localizedText = "EXIT_GAME_YES_BUTTON");
        // The C# literal holds a backslash followed by the letter n, as typed in an editor field.
        // The button has to turn those two characters into a real line break.
        var plain = Button<UIButton>(b => b.text = "Two\\nlines");
        Assert.Equal("Quit", localised.label!.Text);
        Assert.Equal("Two\nlines", plain.label!.Text);
        // The language changes after both buttons exist, so the localised one has to react to the
        // change and not just read the language at creation.
        SettingsManager.Instance.GetSettings().SetLanguage(LanguageId.German);
        Assert.Equal("Beenden", localised.label.Text);
        Assert.Equal("Two\nlines", plain.label.Text);
    }

    [Fact]
    public void AClickSendsTheIdUnlessTheButtonIsDisabled()
    {
        using var f = new HudFixture();
        var heard = new List<ButtonId>();
        // Kept in a variable so that Disconnect receives the same delegate that was connected.
        Action<GameEvents.ButtonClicked> listen = e => heard.Add(e.buttonId);
        EventManager.Connect(listen);
        // The event manager is shared, so the listener is removed even when an assertion throws;
        // otherwise it would go on hearing clicks from later tests.
        try
        {
            var b = Button<UIButton>(x => x.buttonId = ButtonId.Credits);
            b.button!.Press();
            b.DisableButton();
            b.button.Press();
            // Two presses but one id: the press on the disabled button sent nothing. Disabling
            // also halves the label's alpha.
            Assert.Equal([ButtonId.Credits], heard);
            Assert.Equal(0.5f, b.label!.Color.A);
            b.EnableButton();
            b.button.Press();
            Assert.Equal(2, heard.Count);
        }
        finally { EventManager.Disconnect(listen); }
    }

    [Fact]
    public void OneBounceRunsAtATimeAndStoppingRestoresTheScaleOfCreation()
    {
        using var f = new HudFixture();
        var b = Button<UIButton>();
        b.Transform.LocalScale = new Vector2(2); // after creation: not the one to restore
        b.StartButtonBounce();
        // Keeps the running tween's handle; a second start must leave this same handle in place
        // instead of adding a tween.
        var first = b.buttonBounce;
        b.StartButtonBounce();
        Assert.Equal(first, b.buttonBounce);
        // Half a second brings the scale to its high point of 1.05, the next half to its low point
        // of 0.95. Both are measured around 1, not around the 2 set above.
        f.Host.StepSeconds(0.5f);
        Assert.Equal(1.05f, b.Transform.LocalScale.X, 2);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(0.95f, b.Transform.LocalScale.X, 2);
        b.StopButtonBounce();
        Assert.Equal(Vector2.One, b.Transform.LocalScale);
        Assert.False(b.buttonBounce.IsActive);
    }

    [Fact]
    public void SwitchingTheLanguageMovesTheDisabledLanguageButton()
    {
        using var f = new HudFixture();
        ManagersReady();
        // Set before the buttons are made, so that their first state already reflects English as
        // the current language.
        SettingsManager.Instance.GetSettings().SetLanguage(LanguageId.English);
        var english = Button<UIButtonLanguage>(b => b.languageId = LanguageId.English);
        var russian = Button<UIButtonLanguage>(b => b.languageId = LanguageId.Russian);
        Assert.Equal("Pусский", russian.label!.Text);
        // Compares the first letter on its own, since letters of different alphabets can look the
        // same in the line above.
        Assert.Equal('P', russian.label.Text[0]);
        Assert.True(english.disabled);
        Assert.False(russian.disabled);
        // One press changes the setting, and both buttons must answer: the chosen language's
        // button becomes disabled and the former one can be pressed again.
        russian.button!.Press();
        Assert.Equal(LanguageId.Russian, SettingsManager.Instance.GetSettings().GetLanguage());
        Assert.False(english.disabled);
        Assert.True(russian.disabled);
    }

    [Fact]
    public void TheSelectedCustomisationTabStaysPushed()
    {
        using var f = new HudFixture();
        var content = RectTransform.Create("Content");
        var hover = content.GameObject.AddComponent<ButtonHover>(h => h.buttonContent = content);
        // Tab and hover need each other: the tab gets its hover at creation, and the hover gets
        // its link back once the tab exists.
        var tab = Button<UIButtonCustomizeTab>(t => t.buttonHover = hover);
        hover.linkedButton = tab;
        // For a tab, disabled means selected. It shrinks its content to 0.9 and holds it there
        // until EnableButton lets it go back to 1.
        tab.DisableButton();
        f.Host.StepSeconds(0.3f);
        Assert.Equal(0.9f, content.LocalScale.X, 3);
        hover.OnPointerExit(new PointerEventData()); // a finger leaving does not release it
        f.Host.StepSeconds(0.3f);
        Assert.Equal(0.9f, content.LocalScale.X, 3);
        tab.EnableButton();
        f.Host.StepSeconds(0.3f);
        Assert.Equal(1f, content.LocalScale.X, 3);
        // Nothing is asserted afterwards: the call only has to return without throwing on a tab
        // that was given no indicator.
        tab.UpdateIndicatorCount(0);
    }

    [Fact]
    public void ASettingsSwitchWritesItsSettingAndSlidesItsKnob()
    {
        using var f = new HudFixture();
        ManagersReady();
        var root = RectTransform.Create("Switch");
        var knob = RectTransform.Create("Knob", root.Transform).GameObject.AddComponent<Image>();
        var bg = root.GameObject.AddComponent<Image>();
        var engineButton = root.GameObject.AddComponent<Button>();
        var toggle = root.GameObject.AddComponent<UIToggleButton>(t =>
            (t.toggleButtonId, t.buttonImage, t.bgImage, t.button) = (ToggleButtonId.Sounds, knob, bg, engineButton));
        Assert.True(toggle.toggleOn);
        // With game time stopped, the knob can only arrive if its slide runs on unscaled time.
        Time.TimeScale = 0;
        engineButton.Press();
        Assert.False(SettingsManager.Instance.GetSettings().soundsEnabled);
        f.Host.StepSeconds(0.2f);
        Assert.Equal(new Vector2(-50, 0), knob.RectTransform.AnchoredPosition);
        Assert.Equal(0.28f, bg.FillAmount, 3);
        // The switch is off by now, so an accepted press would turn it on again; staying off shows
        // that the press was ignored.
        toggle.disabled = true;
        engineButton.Press();
        Assert.False(toggle.toggleOn);
    }

    /// <summary>
    /// The expected string has one letter per frame: T for pressed, C for canceled, F for neither.
    /// </summary>
    [Theory]
    [InlineData(ButtonListener.ButtonBehaviour.Normal, true, false, "TTCF")]     // pressed, slid off, lifted elsewhere: one Canceled
    [InlineData(ButtonListener.ButtonBehaviour.Normal, true, true, "TTTF")]      // lifted on the button: a plain release
    [InlineData(ButtonListener.ButtonBehaviour.PressAndReleaseOnlyInside, false, true, "FFFF")] // began outside
    public void AHoldButtonHoldsItsKeyWhileAFingerIsOnIt(ButtonListener.ButtonBehaviour behaviour, bool startInside, bool endInside, string expected)
    {
        using var f = new HudFixture();
        var input = new GameObject("Input").AddComponent<InputManager>();
        var canvas = Canvas.Create("Canvas");
        var rt = RectTransform.Create("Hold", canvas.Transform);
        rt.SizeDelta = new Vector2(200, 200);   // the centre of a 1280 × 720 screen: 540..740 × 260..460
        var listener = rt.GameObject.AddComponent<ButtonListener>(l => (l.m_keyToFire, l.m_buttonBehaviour) = (InputKeys.Jump, behaviour));
        var script = new ScriptedInput();
        Input.System.Source = script;
        Vector2 inside = new(640, 360), outside = new(100, 100);
        var start = startInside ? inside : outside;
        var last = endInside ? inside : outside;
        // The middle point is inside in all the rows, so only the start and the end differ. In the
        // third row the finger is on the button from the second frame, yet the key stays F because
        // the press did not begin there.
        script.MouseDrag([start, inside, last]); // held for three frames, released in the fourth
        var seen = "";
        for (int i = 0; i < 4; i++)
        {
            f.Host.Step();
            // Read before the input manager's reset at its next update.
            seen += input.IsKeyPressed(InputKeys.Jump) switch { InputManager.ButtonState.True => "T", InputManager.ButtonState.Canceled => "C", _ => "F" };
        }
        Assert.Equal(expected, seen);
    }
}
