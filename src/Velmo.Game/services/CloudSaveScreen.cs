/*
 * Shows the cloud manager's statuses as one line of text and up to three buttons, and passes
 * clicks back to the managers. Create builds the hierarchy and hands its parts to the component;
 * Refresh then recomputes everything from the current state, so it can be called at any time and
 * in any order. It runs when the screen animates in, when texts are updated and on each status
 * event while enabled. Click handlers change no widgets themselves: the resulting status event
 * brings the display up to date.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The state of cloud save with its actions: load a newer cloud copy, delete the cloud copy, check again
/// after a throttled download. Refreshes on every <see cref="SimpleGameEvent.CloudStatusChanged"/> while enabled.</summary>
public sealed class CloudSaveScreen : MenuScreen
{
    public static readonly Color ErrorColor = new(1f, 0.2f, 0.2f, 1f);
    /// <summary>
    /// Refresh picks the tall height when the load or sync button is visible and the short one
    /// otherwise.
    /// </summary>
    public const float TallStatusHeight = 160, ShortStatusHeight = 40;

    public UIAnimator? container, deleteButtonAnimator;
    public TextLabel? statusText, descriptionText;
    public UIButton? loadFromCloudButton, deleteCloudSaveButton, syncCloudStatusButton;

    protected override IEnumerable<UIAnimator?> Blocks => [container, deleteButtonAnimator];

    protected override void OnEnable()
    {
        base.OnEnable();
        // Paired with the disconnect in OnDisable. Events sent while the screen is disabled are
        // missed, which AnimateIn makes up for with its own Refresh.
        EventManager.Connect(SimpleGameEvent.CloudStatusChanged, Refresh);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventManager.Disconnect(SimpleGameEvent.CloudStatusChanged, Refresh);
    }

    public override void AnimateIn(bool instant)
    {
        base.AnimateIn(instant);
        Refresh();
    }

    public override void UpdateTexts()
    {
        base.UpdateTexts();
        if (descriptionText != null) descriptionText.Text = ScreenKit.Loc("CLOUD_SAVE_DESC");
        // The status line is localized inside Refresh, so it has to run again when the language
        // changes.
        Refresh();
    }

    /// <summary>The status key and whether it is an error (red), first match wins.</summary>
    public static (string key, bool error) Status(CloudSaveManager? m, bool playerSwitchedOff, bool cloudAhead)
    {
        // Tested first so that a player who switched cloud save off sees that, and not a login
        // error.
        if (playerSwitchedOff) return ("CLOUD_SAVE_STATUS_DISABLED", false);
        if (m == null) return ("CLOUD_SAVE_STATUS_LOGIN_GPS", true);
        // Must come before the next test, which would also match a failed login and hide the more
        // exact message.
        if (m.loginStatus == CloudLoginStatus.ErrorOccured) return ("CLOUD_SAVE_ERROR_LOGIN", true);
        if (m.loginStatus != CloudLoginStatus.LoggedIn) return ("CLOUD_SAVE_STATUS_LOGIN_GPS", true);
        // Placed ahead of the load tests because a failed delete leaves the load status at
        // LoadComplete, which would otherwise report that all is well.
        if (m.deleteStatus == CloudDeleteStatus.ErrorOccured) return ("CLOUD_SAVE_ERROR_DELETING", true);
        if (m.loadStatus == CloudLoadStatus.ThrottleTriggered) return ("CLOUD_SAVE_STATUS_WAITING", false);
        if (m.loadStatus == CloudLoadStatus.LoadComplete) return (cloudAhead ? "CLOUD_SAVE_STATUS_NEWER_SAVE" : "CLOUD_SAVE_STATUS_ENABLED", false);
        if (m.loadStatus == CloudLoadStatus.ErrorOccured) return ("CLOUD_SAVE_ERROR_LOADING", true);
        // What remains is mainly Undefined and Loading, the states before a download has an
        // outcome.
        return ("CLOUD_SAVE_STATUS_CONNECTING", false);
    }

    public void Refresh()
    {
        var m = CloudSaveManager.Instance;
        bool off = SettingsManager.Instance.GetSettings().cloudSaveDisabled;
        // Compares player levels only: cloud 13 against local 12 is ahead, while 12 against 12 is
        // not. It is false when there is no save manager.
        bool ahead = CloudSaveManager.CloudIsAhead();
        // With no manager the comparison is against null and gives false, so this and the next
        // flag also prove that the manager exists where it is used below.
        bool loggedIn = m?.loginStatus == CloudLoginStatus.LoggedIn;
        bool complete = m?.loadStatus == CloudLoadStatus.LoadComplete;
        bool showLoad = loggedIn && complete && ahead;
        // Stays available with cloud save switched off, so the stored copy can still be removed
        // after opting out.
        bool showDelete = complete && m!.hasDataInCloud && (off || loggedIn);
        // The load button needs LoadComplete and this one ThrottleTriggered, two values of the
        // same field, which is why both can share one place on the panel.
        bool showSync = loggedIn && m!.loadStatus == CloudLoadStatus.ThrottleTriggered;
        loadFromCloudButton?.GameObject.SetActive(showLoad);
        deleteCloudSaveButton?.GameObject.SetActive(showDelete);
        syncCloudStatusButton?.GameObject.SetActive(showSync);
        // Buttons are updated before this test, so a screen without a status label still shows the
        // right actions.
        if (statusText == null) return;
        var (key, error) = Status(m, off, ahead);
        statusText.Text = ScreenKit.Loc(key);
        statusText.Color = error ? ErrorColor : Color.White;
        var rt = statusText.RectTransform;
        // Only the height changes; the width set in Create is kept.
        rt.SizeDelta = rt.SizeDelta with { Y = showLoad || showSync ? TallStatusHeight : ShortStatusHeight };
    }

    public void OnLoadFromCloudClick()
    {
        // Checks the state again at the moment of the click, since it may have changed since the
        // last Refresh.
        if (CloudSaveManager.Instance is not { loginStatus: CloudLoginStatus.LoggedIn, loadStatus: CloudLoadStatus.LoadComplete }) return;
        // The request has to be in place before the restart, because the restarted scene is what
        // acts on it.
        SaveGameManager.LoadCloudDataOnNextRefresh();
        GameManager.Instance?.RestartSceneToLoadProgressOnCloud();
    }

    public void OnDeleteCloudSaveClick()
    {
        // Deletion runs only from the confirm button. The manager is looked up when that is
        // pressed, so one that has gone by then is skipped.
        NativeAlert.Show(new NativeAlert.Request(ScreenKit.Loc("CLOUD_SAVE_DELETE_POPUP_TITLE"), ScreenKit.Loc("CLOUD_SAVE_DELETE_POPUP_DESC"),
            ScreenKit.Loc("CLOUD_SAVE_BUTTON_DELETE"), () => CloudSaveManager.Instance?.DeleteDataFromCloud(),
            ScreenKit.Loc("CLOUD_SAVE_BUTTON_CANCEL"), () => { }, Cancelable: true, PreferNeutral: true));
    }

    public void OnCloudStatusSync() => CloudSaveManager.Instance?.SyncCloudStatusManually();

    /// <summary>The screen under the HUD's screen root, hidden until opened from the settings.</summary>
    public static CloudSaveScreen Create(RectTransform screens)
    {
        var size = new Vector2(640, 470);
        var rt = ScreenKit.Stretched(screens.Transform, nameof(UIScreenId.CloudSaveScreen));
        // Larger than the panel, at 730 by 590, to leave room around it. Panel, bottom button,
        // title and close button all sit under this frame, so they shrink together on small
        // screens and are not enlarged beyond scale 1.
        var frame = ScreenKit.Rect(rt.Transform, "Frame", size + new Vector2(90, 120));
        frame.GameObject.AddComponent<ScaleToFit>(f => f.maxScale = 1);
        var panel = ScreenKit.Rect(frame.Transform, "Panel", size);
        var panelAnimator = ScreenKit.Slide(panel, new Vector2(0, -10), new Vector2(0, -1.8f));
        ScreenKit.Art(panel, "UI/screenPanel");
        var icon = ScreenKit.Rect(panel.Transform, "Icon", new Vector2(120, 96), new Vector2(-220, 130));
        ScreenKit.Art(icon, "UI/iconCloud");
        var description = ScreenKit.Text(panel, "Description", 26, ScreenKit.Ink, new Vector2(50, 130), new Vector2(420, 110));
        var status = ScreenKit.Text(panel, "Status", 28, Color.White, new Vector2(0, 10), new Vector2(560, ShortStatusHeight));
        // A whole sentence in one short line: in the longer languages it takes two lines of smaller text.
        status.MinFontSize = 16;
        var statusBack = ScreenKit.Rect(panel.Transform, "StatusBack", new Vector2(580, 64), new Vector2(0, 10));
        statusBack.GameObject.AddComponent<Image>(i => i.Color = new Color(0.17f, 0.13f, 0.2f, 0.8f));
        // The backing was created after the label and would cover it. Taking over the label's
        // sibling index moves it in front of the label in the order, so it is drawn first.
        statusBack.Transform.SetSiblingIndex(status.Transform.GetSiblingIndex());
        Vector2 wide = new(300, 72); // load and re-check never show together
        var load = ScreenKit.Button(panel, "Load", "UI/buttonGreen", new Vector2(0, -110), wide, ButtonId.LoadFromCloud, "CLOUD_SAVE_BUTTON_LOAD", 28);
        var sync = ScreenKit.Button(panel, "Sync", "UI/buttonBlue", new Vector2(0, -110), wide, ButtonId.SyncCloudStatus, "CLOUD_SAVE_BUTTON_SYNC", 28);
        var bottom = ScreenKit.Rect(frame.Transform, "Bottom", new Vector2(640, 110));
        var bottomAnimator = ScreenKit.Slide(bottom, new Vector2(0, -200), new Vector2(0, -6));
        var delete = ScreenKit.Button(bottom, "Delete", "UI/buttonOrange", new Vector2(0, 0), new Vector2(300, 66), ButtonId.DeleteCloudSave, "CLOUD_SAVE_BUTTON_DELETE", 26);
        // Placed from the panel's half height: 470 * 0.5 - 15 puts the title at 220, and the close
        // button below lands at (300, 205), near the top right corner.
        var title = ScreenKit.Title(frame, size.Y * 0.5f - 15);
        var close = ScreenKit.Close(frame, new Vector2(size.X * 0.5f - 20, size.Y * 0.5f - 30));
        return rt.GameObject.AddComponent<CloudSaveScreen>(s =>
        {
            (s.id, s.titleKey, s.titleText, s.closeButton) = (UIScreenId.CloudSaveScreen, "CLOUD_SAVE_TITLE", title, close);
            (s.container, s.deleteButtonAnimator) = (panelAnimator, bottomAnimator);
            (s.statusText, s.descriptionText) = (status, description);
            (s.loadFromCloudButton, s.deleteCloudSaveButton, s.syncCloudStatusButton) = (load, delete, sync);
        });
    }
}
