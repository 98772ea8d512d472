/*
 * Checks what the engine reports about its surroundings: window orientation and safe area, the
 * system language, and device and haptics facts. Screen is static, so the window test changes
 * shared state and puts it back in a finally block, even after a failed assertion. The language
 * test only maps a culture to an enum value.
 */
using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo.Engine.Tests.Platform;

public class PlatformFactsTests
{
    [Fact]
    public void OrientationAndSafeAreaFollowTheWindowAndTheDevelopmentInset()
    {
        try
        {
            Screen.SetSize(720, 1280);
            Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
            Assert.Equal(new Rect(0, 0, 720, 1280), Screen.SafeArea);

            Screen.DevelopmentInset = new Insets(10, 88, 20, 34);
            // The insets run left, top, right, bottom, and the rectangle's y starts at the bottom
            // inset: x 10, y 34, width 720 - 10 - 20 = 690, height 1280 - 88 - 34 = 1158.
            Assert.Equal(new Rect(10, 34, 690, 1158), Screen.SafeArea);

            using var log = new LogCapture();
            // One negative side is enough to refuse the whole inset, with a single warning.
            Screen.DevelopmentInset = new Insets(-1, 0, 0, 0);
            Assert.Single(log.Warnings);
            Assert.Equal(new Insets(10, 88, 20, 34), Screen.DevelopmentInset);

            Screen.SetSize(0, 0); // minimised: the last size stays
            Screen.SetSize(1280, 720);
            Assert.Equal(ScreenOrientation.Landscape, Screen.Orientation);
        }
        finally
        {
            Screen.DevelopmentInset = default;
            Screen.SetSize(1280, 720);
        }
    }

    [Theory]
    [InlineData("fr-FR", SystemLanguage.French)]
    [InlineData("nl-NL", SystemLanguage.Dutch)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("", SystemLanguage.Unknown)]
    public void SystemLanguageComesFromTheCulture(string culture, SystemLanguage language)
    {
        // For Chinese the region or the script decides: CN and Hans give Simplified, TW and Hant
        // give Traditional, and a bare zh stays plain Chinese.
        Assert.Equal(language, SystemLanguages.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void DeviceFactsAreSensibleAndHapticsAreNotSupported()
    {
        Assert.True(SystemInfo.SystemMemorySizeMB > 0);
        Assert.True(SystemInfo.MaxTextureSize >= 2048);
        Assert.False(Haptics.IsSupported);
        Assert.False(Haptics.Trigger(HapticPulse.Heavy));
        Screen.SleepTimeout = Screen.NeverSleep; // stored, no effect on the desktop
    }
}
