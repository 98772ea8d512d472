/*
 * Builds the menu screens as object trees under one root, from the parts in ScreenKit. PanelScreen
 * makes what the panel menus share (a scaling frame, a sliding panel, a title and perhaps a close
 * button) and returns the screen component; each Build method then adds its content and stores the
 * references that component works with. Buttons and toggles carry ids and localisation keys, not
 * handlers, so what a press does is decided elsewhere. LocalizedLabel serves texts that no screen
 * component refreshes.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>Builds the gameplay scene's menus and overlays under the HUD's screen root: the
/// level-finished screen, the result-sign overlay, pause, settings, language, credits and follow-us.</summary>
public static class MenuScreens
{
    static readonly Vector2 PanelSize = new(640, 470), SettingsSize = new(640, 480), LanguageSize = new(640, 520);

    /// <summary>Every screen but the fail screen (the HUD panel builds that one itself), hidden until the HUD opens it.
    /// Call before the panel's first frame, which collects them.</summary>
    public static void Build(RectTransform screens)
    {
        EndingScreen.Create(screens);
        EndingScreenForSigns.Create(screens);
        BuildPause(screens);
        BuildSettings(screens);
        BuildLanguage(screens);
        BuildCredits(screens);
        BuildSocial(screens);
        CloudSaveScreen.Create(screens);
    }

    /// <summary>A panel screen: its panel (the content block), a title ribbon and the close button on the corner.</summary>
    static T PanelScreen<T>(RectTransform screens, UIScreenId id, string titleKey, Vector2 size, bool close, out RectTransform panel, out UIAnimator panelAnimator)
        where T : MenuScreen, new()
    {
        var rt = ScreenKit.Stretched(screens.Transform, id.ToString());
        // Everything of the screen in one frame that shrinks to fit narrow (portrait) screens.
        var frame = ScreenKit.Rect(rt.Transform, "Frame", size + new Vector2(90, 120));
        // The frame is 90 wider and 120 higher than the panel, to hold the ribbon and the corner
        // button: a 640 by 470 panel gets 730 by 590. With a maximum scale of 1 it shrinks on
        // small screens but is not enlarged on big ones.
        frame.GameObject.AddComponent<ScaleToFit>(f => f.maxScale = 1);
        panel = ScreenKit.Rect(frame.Transform, "Panel", size);
        // Hidden is 1.8 panel heights lower; a panel 470 high travels 846.
        panelAnimator = ScreenKit.Slide(panel, new Vector2(0, -10), new Vector2(0, -1.8f));
        ScreenKit.Art(panel, "UI/screenPanel");
        var title = ScreenKit.Title(frame, size.Y * 0.5f - 15);
        // Title and close button hang on the frame, not on the panel, because each slides with its
        // own animator. For a 640 by 470 panel the button's centre is at (300, 205), just inside
        // the top right corner. Screens built without one get null here.
        var closeButton = close ? ScreenKit.Close(frame, new Vector2(size.X * 0.5f - 20, size.Y * 0.5f - 30)) : null;
        return rt.GameObject.AddComponent<T>(s => (s.id, s.titleKey, s.titleText, s.closeButton) = (id, titleKey, title, closeButton));
    }

    static void BuildPause(RectTransform screens)
    {
        // Built without a close button, so the resume button is the panel's only control.
        var screen = PanelScreen<PauseScreen>(screens, UIScreenId.PauseScreen, "GAME_PAUSED_TITLE", new Vector2(520, 360), false, out var panel, out var animator);
        var art = ScreenKit.Rect(panel.Transform, "Icon", new Vector2(140, 140), new Vector2(0, 40));
        ScreenKit.Art(art, "UI/pauseButton");
        ScreenKit.Button(panel, "Resume", "UI/buttonGreen", new Vector2(0, -100), new Vector2(300, 96), ButtonId.PauseScreenResume, "BUTTON_RESUME", 36);
        // This is the animator of the whole panel, so the icon and the button move together with
        // it.
        screen.resumeButtonAnimator = animator;
    }

    static void BuildSettings(RectTransform screens)
    {
        var screen = PanelScreen<SettingsScreen>(screens, UIScreenId.SettingsScreen, "SETTINGS_TITLE", SettingsSize, true, out var panel, out var animator);
        Toggle(panel, new Vector2(-150, 165), "UI/iconSound", "SOUNDS", ToggleButtonId.Sounds);
        Toggle(panel, new Vector2(-150, 100), "UI/iconBell", "NOTIFICATIONS", ToggleButtonId.Notifications);
        var haptics = Toggle(panel, new Vector2(-150, 100), "UI/iconHaptics", "HAPTICS", ToggleButtonId.Haptics);
        // The wide buttons stand in two columns at -140 and 140, which leaves 10 between them (-5
        // to 5). Their rows at 28, -45 and -118 are 73 apart, 9 more than the button height; keep
        // that step when adding a row.
        Vector2 wide = new(270, 64);
        UIButton Wide(string name, string sprite, Vector2 at, ButtonId id, string key)
        {
            var button = ScreenKit.Button(panel, name, sprite, at, wide, id, key);
            // A name of one long word ("Конфиденциальность") cannot wrap: it may shrink further than most.
            button.label!.MinFontSize = 20;
            return button;
        }
        Wide("Language", "UI/buttonBlue", new Vector2(-140, 28), ButtonId.Language, "LANGUAGE");
        Wide("Credits", "UI/buttonOrange", new Vector2(140, 28), ButtonId.Credits, "CREDITS_TITLE_AND_BUTTON");
        Wide("Tutorials", "UI/buttonBlue", new Vector2(-140, -45), ButtonId.TutorialSelection, "TUTORIALS_BUTTON");
        Wide("Privacy", "UI/buttonOrange", new Vector2(140, -45), ButtonId.PrivacyPolicy, "PRIVACY_POLICY_BUTTON");

        // The panel's parent is the frame PanelScreen has just made, so it is not null. Placed
        // there, the strip slides apart from the panel but still shrinks with it.
        var bottom = ScreenKit.Rect(panel.Transform.Parent!, "Bottom", new Vector2(640, 110));
        // The strip's buttons reach up to -200 + 33 = -167. The panel sits 10 lower than the
        // frame's middle, so its last row, at -118, ends at -128 - 32 = -160, which leaves 7
        // between them.
        var bottomAnimator = ScreenKit.Slide(bottom, new Vector2(0, -200), new Vector2(0, -6));
        Vector2 small = new(190, 66);
        var signIn = ScreenKit.Button(bottom, "SignIn", "UI/buttonGreen", new Vector2(0, 0), small, ButtonId.GooglePlayServicesSignToggle, "", 26);
        signIn.hasText = true;
        var achievements = ScreenKit.Button(bottom, "Achievements", "UI/buttonBlue", new Vector2(-210, 0), small, ButtonId.AchievementsButton, "ACHIEVEMENTS_BUTTON", 24);
        var leaderboard = ScreenKit.Button(bottom, "Leaderboard", "UI/buttonBlue", new Vector2(210, 0), small, ButtonId.LeaderboardButton, "LEADERBOARD_BUTTON", 24);
        Wide("FollowUs", "UI/buttonBlue", new Vector2(-140, -118), ButtonId.SocialMediaButton, "SOCIAL_TITLE");
        var cloud = Wide("CloudSave", "UI/buttonOrange", new Vector2(140, -118), ButtonId.CloudSave, "CLOUD_SAVE_BUTTON");
        (screen.uiAnimator, screen.bottomUiAnimator) = (animator, bottomAnimator);
        (screen.GPSLoginToggleButton, screen.achievementsButtonGPS, screen.leaderboardButtonGPS) = (signIn, achievements, leaderboard);
        (screen.hapticsButton, screen.cloudSaveButton) = (haptics, cloud);
    }

    /// <summary>
    /// Only the height in `at` counts: the row is centred across the panel whatever X is passed.
    /// The label starts empty, since its text key goes to the toggle component along with the
    /// images it works on.
    /// </summary>
    static UIToggleButton Toggle(RectTransform panel, Vector2 at, string icon, string key, ToggleButtonId id)
    {
        var row = ScreenKit.Rect(panel.Transform, id + "Row", new Vector2(560, 72), new Vector2(0, at.Y));
        var iconRt = ScreenKit.Rect(row.Transform, "Icon", new Vector2(60, 60), new Vector2(-230, 0));
        ScreenKit.Art(iconRt, icon);
        // Across the row, the icon covers -260 to -200, the label -180 to 100 and the switch 115
        // to 265. A longer label box would run into the switch.
        var label = ScreenKit.Text(row, "Label", 32, ScreenKit.Ink, new Vector2(-40, 0), new Vector2(280, 52));
        label.Alignment = TextAnchor.MiddleLeft;
        var track = ScreenKit.Rect(row.Transform, "Switch", new Vector2(150, 62), new Vector2(190, 0));
        // Lies on the same object as the Button added below, so the whole 150 by 62 track takes
        // taps, not just the knob.
        ScreenKit.HitArea(track);
        ScreenKit.Art(ScreenKit.Stretched(track.Transform, "Back"), "UI/toggleBack");
        var fillRt = ScreenKit.Stretched(track.Transform, "Fill");
        var fill = ScreenKit.Art(fillRt, "UI/toggleFill");
        fill.Type = ImageType.Filled;
        var knobRt = ScreenKit.Rect(track.Transform, "Knob", new Vector2(60, 60));
        var knob = ScreenKit.Art(knobRt, "UI/toggleKnob");
        var button = track.GameObject.AddComponent<Button>();
        var toggle = track.GameObject.AddComponent<UIToggleButton>(t =>
            (t.toggleButtonId, t.button, t.bgImage, t.buttonImage, t.label, t.localizedText) = (id, button, fill, knob, label, key));
        return toggle;
    }

    /// <summary>Twelve language buttons in four rows of three, clear of the title ribbon and of the panel's border.
    /// Their face is painted by the button: the colour of a button, grey for the language in use.</summary>
    static void BuildLanguage(RectTransform screens)
    {
        var screen = PanelScreen<LanguageScreen>(screens, UIScreenId.LanguageScreen, "LANGUAGE", LanguageSize, true, out var panel, out var animator);
        var grid = ScreenKit.Rect(panel.Transform, "Languages", new Vector2(570, 388), new Vector2(0, -8));
        for (int i = 0; i < 12; i++)
        {
            // Relies on LanguageId having its twelve languages at 1 to 12 without gaps; the value
            // 0 gets no button.
            var language = (LanguageId)(i + 1);
            // Columns are 190 apart, rows 104. For i = 4 the column and row are both 1, giving (0,
            // 52); for i = 11 they are 2 and 3, giving (190, -156), whose lower edge at -194 just
            // meets the grid's.
            var at = new Vector2(-190 + 190 * (i % 3), 156 - 104 * (i / 3));
            // The callback runs after ScreenKit.Button has set the shared fields, so `b.button` is
            // already there. Its target graphic is the Image made for the button's art, which is
            // why the cast holds.
            ScreenKit.Button<UIButtonLanguage>(grid, language.ToString(), "UI/buttonTinted", at, new Vector2(176, 76), ButtonId.Undefined, "", 26,
                b => (b.languageId, b.hasText, b.colorImage) = (language, true, (Image?)b.button?.TargetGraphic));
        }
        screen.buttonsContainer = animator;
    }

    static void BuildCredits(RectTransform screens)
    {
        var screen = PanelScreen<CreditsScreen>(screens, UIScreenId.CreditsScreen, "CREDITS_TITLE_AND_BUTTON", PanelSize, true, out var panel, out var animator);
        // This heading and the contributors one are created empty and handed to the screen, while
        // the name lines below fill themselves through LocalizedLabel.
        var createdBy = ScreenKit.Text(panel, "CreatedBy", 34, new Color(0.93f, 0.45f, 0.16f), new Vector2(0, 150), new Vector2(540, 50));
        NamesLabel(panel, "Team", "CREDITS_NAMES_1", new Vector2(0, 90));
        var contributors = ScreenKit.Text(panel, "Contributors", 34, new Color(0.93f, 0.45f, 0.16f), new Vector2(0, 0), new Vector2(540, 50));
        NamesLabel(panel, "Friends", "CREDITS_NAMES_2", new Vector2(0, -60));
        // Hangs over the panel's lower edge: its bottom is at -175 - 75 = -250, the panel's at
        // -235.
        var goat = ScreenKit.Rect(panel.Transform, "Mascot", new Vector2(150, 150), new Vector2(0, -175));
        ScreenKit.Art(goat, "UI/creditsGoat");
        (screen.textContainer, screen.createdByText, screen.contributorsText) = (animator, createdBy, contributors);
    }

    /// <summary>A label that shows a localised text and follows language changes by itself.</summary>
    static void NamesLabel(RectTransform parent, string name, string key, Vector2 at)
    {
        var label = ScreenKit.Text(parent, name, 30, ScreenKit.Ink, at, new Vector2(560, 50));
        // Both fields have to be in place when OnEnable runs, since it fills the text once and
        // then waits for a language change.
        label.GameObject.AddComponent<LocalizedLabel>(l => (l.label, l.key) = (label, key));
    }

    static void BuildSocial(RectTransform screens)
    {
        var screen = PanelScreen<SocialMediaScreen>(screens, UIScreenId.SocialMediaScreen, "SOCIAL_TITLE", new Vector2(560, 420), true, out var panel, out var animator);
        var follow = ScreenKit.Text(panel, "Follow", 30, ScreenKit.Ink, new Vector2(0, 90), new Vector2(480, 90));
        ScreenKit.Button(panel, "First", "UI/socialBubble", new Vector2(-110, -60), new Vector2(150, 150), ButtonId.FacebookButton, "");
        ScreenKit.Button(panel, "Second", "UI/socialCamera", new Vector2(110, -60), new Vector2(150, 150), ButtonId.InstagramButton, "");
        (screen.buttonsContainer, screen.followText) = (animator, follow);
    }
}

/// <summary>Shows one localisation key, refreshed on every language change.</summary>
public sealed class LocalizedLabel : Behaviour
{
    public TextLabel? label;
    public string key = "";

    /// <summary>
    /// Refreshes right after connecting, because a language change made while the label was
    /// disabled did not reach it.
    /// </summary>
    protected override void OnEnable()
    {
        Velmo.Framework.EventManager.Connect(Velmo.Framework.SimpleGameEvent.LanguageChanged, UpdateTexts);
        UpdateTexts();
    }

    /// <summary>
    /// Undoes the connection made in OnEnable with the same method, so repeated enabling does not
    /// pile up handlers.
    /// </summary>
    protected override void OnDisable() => Velmo.Framework.EventManager.Disconnect(Velmo.Framework.SimpleGameEvent.LanguageChanged, UpdateTexts);

    /// <summary>
    /// Looks the key up again on each call and does nothing while no label is set.
    /// </summary>
    public void UpdateTexts()
    {
        if (label != null) label.Text = ScreenKit.Loc(key);
    }
}
