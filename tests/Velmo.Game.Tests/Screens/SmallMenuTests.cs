using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo.Game.Tests.Screens;

public class SmallMenuTests
{
    [Fact]
    public void SignInRestsForThreeSecondsAndTheButtonsFollowTheServicesStatus()
    {
        using var s = new ScreensPlay();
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
        s.Click(settings.GetComponentsInChildren<UIButton>().First(b => b.buttonId == ButtonId.Language));
        var language = s.Screen<LanguageScreen>(UIScreenId.LanguageScreen);
        s.WaitShown(language);
        Assert.Equal("Language", language.titleText!.titleText!.Text);

        s.Click(language.GetComponentsInChildren<UIButtonLanguage>().First(b => b.languageId == LanguageId.German));
        Assert.Equal("Sprache", language.titleText.titleText.Text);
        s.Click(language.closeButton!);
        s.WaitShown(settings);
        Assert.Equal("Einstellungen", settings.titleText!.titleText!.Text);
        Assert.Equal("Anmelden", settings.GPSLoginToggleButton!.label!.Text);
        var labels = settings.GetComponentsInChildren<TextLabel>().Select(l => l.Text).ToList();
        Assert.Contains("Töne", labels);
        Assert.DoesNotContain(labels, t => t.StartsWith('#')); // every text has its translation
        LocalizationDatabase.Instance.SetLanguage(LanguageId.English);
    }

    [Fact]
    public void EveryScreenTextHasAllTwelveLanguages()
    {
        using var s = new ScreensPlay();
        foreach (LanguageId language in Enum.GetValues<LanguageId>().Where(l => l != LanguageId.Undefined))
        {
            LocalizationDatabase.Instance.SetLanguage(language);
            EventManager.Send(SimpleGameEvent.LanguageChanged);
            foreach (var screen in s.Hud.screens)
            {
                screen.UpdateTexts();
                foreach (var label in screen.GetComponentsInChildren<TextLabel>(true))
                    Assert.False(label.Text.StartsWith('#'), $"{language}: {screen.id}/{label.GameObject.Name} shows {label.Text}");
            }
        }
        LocalizationDatabase.Instance.SetLanguage(LanguageId.English);
    }
}
