/*
 * Checks the settings and language screens as a player meets them, opening them through the HUD
 * and clicking real buttons with scripted taps. The sign-in test follows a button's rest and the
 * services' answer; the others cover the cloud switch, relabelling, layout and missing
 * translations. The chosen language and the remote cloud switch live outside the HUD and survive
 * its disposal, so tests that change them put them back at the end.
 */
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo.Game.Tests.Screens;

public class SmallMenuTests
{
    [Fact]
    public void SignInRestsForThreeSecondsAndTheButtonsFollowTheServicesStatus()
    {
        using var s = new ScreensPlay();
        // The social manager is added before the settings open, so there is one to sign in through
        // and to ask for the status later.
        var social = new Velmo.Engine.Core.GameObject("social").AddComponent<SocialManager>();
        s.Hud.OnSettingsButtonClick();
        var settings = s.Screen<SettingsScreen>(UIScreenId.SettingsScreen);
        s.WaitShown(settings);
        var signIn = settings.GPSLoginToggleButton!;
        Assert.Equal("Sign in", signIn.label!.Text);
        Assert.False(settings.achievementsButtonGPS!.GameObject.ActiveSelf);

        s.Click(signIn);
        Assert.True(signIn.disabled);
        s.Click(signIn); // a second tap starts nothing and does not extend the rest
        s.Host.StepSeconds(2.8f);
        Assert.True(signIn.disabled);
        // 2.8 s and 0.3 s together pass the three-second rest; the button is checked on either
        // side of it.
        s.Host.StepSeconds(0.3f);
        Assert.False(signIn.disabled);

        // The click signed in through the local game services, whose answer has come back meanwhile.
        Assert.True(social.IsAuthenticated());
        Assert.Equal("Sign out", signIn.label.Text);
        Assert.True(settings.achievementsButtonGPS.GameObject.ActiveSelf);
        Assert.True(settings.leaderboardButtonGPS!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCloudButtonFollowsItsRemoteSwitch(bool on)
    {
        // The switch is static, so its old value is kept and restored in the finally block even
        // when an assertion fails. It is set before the HUD is built, so the settings screen only
        // ever sees the value under test.
        bool before = CloudSaveManager.cloudEnabledFromRemoteConfig;
        CloudSaveManager.cloudEnabledFromRemoteConfig = on;
        try
        {
            using var s = new ScreensPlay();
            s.Hud.OnSettingsButtonClick();
            var settings = s.Screen<SettingsScreen>(UIScreenId.SettingsScreen);
            s.WaitShown(settings);
            Assert.Equal(on, settings.cloudSaveButton!.GameObject.ActiveSelf);
            Assert.False(settings.hapticsButton!.GameObject.ActiveInHierarchy);
        }
        finally { CloudSaveManager.cloudEnabledFromRemoteConfig = before; }
    }

    [Fact]
    public void SwitchingLanguageRelabelsTheOpenScreens()
    {
        using var s = new ScreensPlay();
        s.Hud.OnSettingsButtonClick();
        var settings = s.Screen<SettingsScreen>(UIScreenId.SettingsScreen);
        s.WaitShown(settings);
        // The button is found by its id and not by its caption, which changes with the language.
        s.Click(settings.GetComponentsInChildren<UIButton>().First(b => b.buttonId == ButtonId.Language));
        var language = s.Screen<LanguageScreen>(UIScreenId.LanguageScreen);
        s.WaitShown(language);
        Assert.Equal("Language", language.titleText!.titleText!.Text);

        s.Click(language.GetComponentsInChildren<UIButtonLanguage>().First(b => b.languageId == LanguageId.German));
        // The open screen is relabelled within the two frames that a click steps, without being
        // reopened.
        Assert.Equal("Sprache", language.titleText.titleText.Text);
        s.Click(language.closeButton!);
        // Closing the language screen leads back to the settings, whose texts must have changed
        // too although another screen was current at the time.
        s.WaitShown(settings);
        Assert.Equal("Einstellungen", settings.titleText!.titleText!.Text);
        Assert.Equal("Anmelden", settings.GPSLoginToggleButton!.label!.Text);
        var labels = settings.GetComponentsInChildren<TextLabel>().Select(l => l.Text).ToList();
        Assert.Contains("Töne", labels);
        Assert.DoesNotContain(labels, t => t.StartsWith('#')); // every text has its translation
        // The database is a shared instance, and other tests compare English captions.
        LocalizationDatabase.Instance.SetLanguage(LanguageId.English);
    }

    [Fact]
    public void TheLanguageScreenShowsEveryButtonWholeOnThePanelAndTheChosenOneGrey()
    {
        using var s = new ScreensPlay();
        s.Hud.OnSettingsButtonClick();
        s.WaitShown(s.Screen<SettingsScreen>(UIScreenId.SettingsScreen));
        s.Click(s.Screen<SettingsScreen>(UIScreenId.SettingsScreen).GetComponentsInChildren<UIButton>().First(b => b.buttonId == ButtonId.Language));
        var screen = s.Screen<LanguageScreen>(UIScreenId.LanguageScreen);
        s.WaitShown(screen);
        var buttons = screen.GetComponentsInChildren<UIButtonLanguage>();
        s.Click(buttons.First(b => b.languageId == LanguageId.German));
        s.Host.StepSeconds(0.4f); // the mouse rests on the button it clicked

        var db = GameDatabase.Instance;
        var panel = screen.buttonsContainer!.GetComponent<RectTransform>()!.WorldRect;
        var ribbon = screen.titleText!.GetComponent<RectTransform>()!.WorldRect;
        // The margin kept on the left, right and bottom is a twentieth of the panel's height, so a
        // panel 600 high asks for 30.
        float border = panel.Height * 0.05f;
        Assert.Equal(12, buttons.Length);
        foreach (var b in buttons)
        {
            string name = b.languageId.ToString();
            // Drawn at full size: a mouse merely over a button is no finger on it.
            Assert.Equal(1f, b.GetComponent<ButtonHover>()!.buttonContent!.LocalScale.X, 3);
            // The face is the painted art; the rectangle that takes the pointer stays clear.
            Assert.Equal(0f, b.GetComponent<Image>()!.Color.A);
            // The button tints its target graphic, so the colour is read there and not from the
            // clear image on the button itself.
            var face = (Image)b.button!.TargetGraphic!;
            Assert.Equal(db.GetColorForId(b.languageId == LanguageId.German ? ColorId.ButtonDisabled : ColorId.ButtonDefault), face.Color);
            // A ratio below 1 would mean the label shrank its font to fit a long name.
            Assert.Equal(1f, b.label!.FittedFontSize / b.label.FontSize, 3); // every name at the same size
            var r = b.GetComponent<RectTransform>()!.WorldRect;
            Assert.True(r.XMin >= panel.XMin + border && r.XMax <= panel.XMax - border && r.YMin >= panel.YMin + border, $"{name} {r} leaves the panel {panel}");
            // Y grows upward here, so a button's top edge must not pass the ribbon's lower edge.
            // The top is held against the ribbon and not the panel border, because the title sets
            // the limit there.
            Assert.True(r.YMax <= ribbon.YMin, $"{name} {r} runs under the title ribbon {ribbon}");
        }
        SettingsManager.Instance.GetSettings().SetLanguage(LanguageId.English);
    }

    [Fact]
    public void EveryScreenTextHasAllTwelveLanguages()
    {
        // No screen is opened: the loop walks all the screens the HUD knows.
        using var s = new ScreensPlay();
        foreach (LanguageId language in Enum.GetValues<LanguageId>().Where(l => l != LanguageId.Undefined))
        {
            LocalizationDatabase.Instance.SetLanguage(language);
            // Setting the language on the database is followed by the event, so that listeners
            // refresh as well as the screens updated by hand below.
            EventManager.Send(SimpleGameEvent.LanguageChanged);
            foreach (var screen in s.Hud.screens)
            {
                screen.UpdateTexts();
                // Passing true includes inactive labels; without it the texts of closed screens
                // and hidden buttons would go unchecked.
                foreach (var label in screen.GetComponentsInChildren<TextLabel>(true))
                    Assert.False(label.Text.StartsWith('#'), $"{language}: {screen.id}/{label.GameObject.Name} shows {label.Text}");
            }
        }
        LocalizationDatabase.Instance.SetLanguage(LanguageId.English);
    }
}
