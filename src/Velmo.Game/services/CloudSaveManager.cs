/*
 * Drives one cloud copy of the save through four separate statuses for login, load, save and
 * delete. A handed-over auth code starts a short countdown in Update, which ends in GetCredential
 * and SignInUser; the auth service then reports the user through AuthStateChanged, and that starts
 * the download. An upload is possible only after the load status has reached LoadComplete, so a
 * copy that has not been examined is not overwritten. Storage and auth callbacks finish each step
 * by setting a status, and a changed status sends CloudStatusChanged to listeners. Update also
 * polls for a pending newer copy and offers it.
 */
using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Engine.Platform.Services;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// The numeric order matters: GetCredential goes on only for values below GettingCredential, so a
/// new member must be placed with that comparison in mind.
/// </summary>
public enum CloudLoginStatus { Undefined = 0, WaitingForInitialization = 1, GettingCredential = 2, CredentialReceived = 3, LoggingIn = 4, LoggedIn = 5, LoggingOut = 6, LoggedOut = 7, ErrorOccured = 8 }
/// <summary>
/// Undefined is the only value from which LoadData starts, and LoadComplete the only one from which
/// SaveTriggered uploads.
/// </summary>
public enum CloudLoadStatus { Undefined = 0, Loading = 1, LoadComplete = 2, ThrottleTriggered = 3, DeletedDataFromCloud = 4, ErrorOccured = 5 }
public enum CloudSaveStatus { Undefined = 0, Saving = 1, SavingCompleted = 2, DeletedDataFromCloud = 3, ErrorOccured = 4 }
public enum CloudDeleteStatus { Undefined = 0, InProgress = 1, DeleteComplete = 2, ErrorOccured = 3 }

/// <summary>Keeps a copy of the save in cloud storage for players signed in to the game services: signs in to the
/// cloud with the game-services auth code, downloads the copy once per run (at most every 30 minutes across
/// runs), lets the save manager judge it, offers a newer copy with an alert, and uploads when the save manager
/// asks (once per run). The save manager owns the payload; this is the transport and its state machine.</summary>
public sealed class CloudSaveManager : SingletonMonobehaviour<CloudSaveManager>
{
    /// <summary>
    /// The placeholder takes the signed-in user's id, so an id of abc gives
    /// user/abc/saves/cloudsave.dat.
    /// </summary>
    public const string SavePathFormat = "user/{0}/saves/cloudsave.dat";
    /// <summary>The download limit; an upload above it would make a copy that every later download fails on.</summary>
    public const int MaxCloudBytes = 102400;
    /// <summary>
    /// Measured from the last completed load, whose time is kept in the general save state. With a
    /// load stamped 10000, a run at 11000 is throttled (1000 is below 1800), while one at 11800
    /// downloads.
    /// </summary>
    public const double ThrottleSeconds = 1800;
    public const float LoginDelaySeconds = 1f, PopupCheckSeconds = 2f;

    public string savePath = SavePathFormat;
    public CloudLoginStatus loginStatus;
    public CloudLoadStatus loadStatus;
    public CloudSaveStatus saveStatus;
    public CloudDeleteStatus deleteStatus;
    public bool fireBaseInitialized;
    public bool hasDataInCloud;
    /// <summary>
    /// The raw downloaded bytes as storage returned them; the save manager receives the same array.
    /// </summary>
    public byte[]? dataFromCloud;
    public float delayToLoginUser;
    public bool delayToLoginUserRunning;
    public float cloudLoadPopupTimer;
    /// <summary>
    /// True while an alert may be shown for the pending copy. Update clears it when the alert opens
    /// and sets it again once no copy is pending.
    /// </summary>
    public bool allowCloudPopup = true;
    /// <summary>
    /// Remembers an upload request that arrived while the load was throttled, so that
    /// UpdateLoadStatus can repeat it when the forced download completes.
    /// </summary>
    public bool trySaveAfterLoad;

    public static bool cloudEnabledFromRemoteConfig = true;
    public static string socialAuthCode = "";
    /// <summary>
    /// Set when a code arrives before this manager exists; FirebaseInitialized then starts the
    /// login that could not be started at that time.
    /// </summary>
    public static bool socialLoginHappenedBeforeInit;

    CloudCredential? credential;
    /// <summary>
    /// The user seen at the last auth notification. AuthStateChanged compares against it to tell a
    /// real change from a repeated notification.
    /// </summary>
    CloudUser? rememberedUser;
    ICloudAuth? auth;

    static OnlineServices Services => OnlineServices.Current;
    static string Frame => Time.FrameCount.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Read from the settings at each use, so a change made by the player counts from the next
    /// check onwards.
    /// </summary>
    static bool PlayerSwitchedOff => SettingsManager.Instance.GetSettings().cloudSaveDisabled;
    /// <summary>
    /// Without a user the id part would be empty, so callers test the login status or the current
    /// user before they use the path.
    /// </summary>
    string UserPath => string.Format(CultureInfo.InvariantCulture, savePath, auth?.CurrentUser?.UserId ?? "");

    // The engine run the hand-over fields belong to: a code handed over before this manager existed is kept, one
    // left from an earlier engine run (tests start many) is not.
    static EngineRuntime? handOverRuntime;

    /// <summary>
    /// Static fields outlive an engine run, so a code from another run is cleared here. A duplicate
    /// instance leaves them alone, because the registered one may still need them.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance || handOverRuntime == EngineRuntime.Current) return;
        socialAuthCode = "";
        socialLoginHappenedBeforeInit = false;
    }

    /// <summary>
    /// The auth service can outlive this object, and a handler left attached would keep being
    /// called on a destroyed manager.
    /// </summary>
    protected override void OnDestroy()
    {
        if (auth != null) auth.StateChanged -= AuthStateChanged;
    }

    // ---- sign-in -------------------------------------------------------------------------------------

    public static void SignedInToSocialPlatform(string authCode)
    {
        socialAuthCode = authCode ?? "";
        // Marks which run the code belongs to. Without this mark, Awake would wipe a code that was
        // handed over before the manager was created.
        handOverRuntime = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
        if (Instance is { } m) m.StartDelayedLogin();
        else socialLoginHappenedBeforeInit = true;
    }

    public void FirebaseInitialized()
    {
        auth = Services.Auth;
        // Removing the handler before adding it keeps a single subscription when this method is
        // called more than once; removing one that is not attached does nothing.
        auth.StateChanged -= AuthStateChanged;
        auth.StateChanged += AuthStateChanged;
        fireBaseInitialized = true;
        // Covers both early arrivals: a countdown that already ended and found the services not
        // ready, and a code received before this object existed.
        if (loginStatus == CloudLoginStatus.WaitingForInitialization || socialLoginHappenedBeforeInit) StartDelayedLogin();
    }

    /// <summary>
    /// Calling this again during a countdown starts the full delay over instead of queuing a second
    /// login.
    /// </summary>
    public void StartDelayedLogin()
    {
        delayToLoginUser = LoginDelaySeconds;
        delayToLoginUserRunning = true;
    }

    void GetCredential()
    {
        if (!cloudEnabledFromRemoteConfig) return;
        // This status is below GettingCredential, so the call made after initialization passes the
        // ordinal check and tries again.
        if (!fireBaseInitialized) { UpdateLoginStatus(CloudLoginStatus.WaitingForInitialization); return; }
        // An ordinal comparison: a later sign-in of the game services, an error or a sign-out is not retried.
        if (loginStatus >= CloudLoginStatus.GettingCredential) return;
        if (string.IsNullOrEmpty(socialAuthCode)) { UpdateLoginStatus(CloudLoginStatus.ErrorOccured); return; }
        credential = Services.Auth.GetCredential(socialAuthCode);
        UpdateLoginStatus(CloudLoginStatus.CredentialReceived);
        SignInUser();
    }

    void SignInUser()
    {
        if (!cloudEnabledFromRemoteConfig || loginStatus != CloudLoginStatus.CredentialReceived || credential == null || auth == null) return;
        // Set before the request goes out, because the callback or AuthStateChanged may set a
        // later status that must not be overwritten by LoggingIn.
        UpdateLoginStatus(CloudLoginStatus.LoggingIn);
        try
        {
            auth.SignInWithCredential(credential, task =>
            {
                if (!this) return;
                // Only failure is handled here. Success shows up as a new current user in
                // AuthStateChanged, which sets LoggedIn.
                if (task.IsCanceled || task.IsFaulted)
                {
                    Log.Warning(Frame + " Cloud sign-in failed: " + (task.Exception?.InnerException?.Message ?? "cancelled"));
                    UpdateLoginStatus(CloudLoginStatus.ErrorOccured);
                }
            });
        }
        catch (Exception e)
        {
            // Reached when the call itself throws instead of reporting through its task; without
            // it the status would stay at LoggingIn.
            Log.Warning("Cloud sign-in could not start: " + e.Message);
            UpdateLoginStatus(CloudLoginStatus.ErrorOccured);
        }
    }

    void AuthStateChanged()
    {
        if (!this || auth == null) return;
        var user = auth.CurrentUser;
        if (user == rememberedUser) return;
        if (user == null && rememberedUser != null) UpdateLoginStatus(CloudLoginStatus.LoggedOut);
        // Stored before LoggedIn is announced and the load begins, so a nested notification for
        // the same user returns early.
        rememberedUser = user;
        if (user == null) return;
        UpdateLoginStatus(CloudLoginStatus.LoggedIn);
        // A second sign-in in the same run finds a load status other than Undefined and does not
        // download again.
        if (loadStatus == CloudLoadStatus.Undefined) LoadData();
    }

    // ---- download ------------------------------------------------------------------------------------

    void LoadData()
    {
        if (!cloudEnabledFromRemoteConfig || loginStatus != CloudLoginStatus.LoggedIn || loadStatus != CloudLoadStatus.Undefined) return;
        var save = SaveGameManager.Instance;
        if (save == null) return;
        // The throttle is tested before the player's switch, so a recent load gives
        // ThrottleTriggered even when cloud save is switched off.
        if (TimeManager.GetCurrentTimestamp() - save.GetGeneralSaveState().cloudLoadTimestamp < ThrottleSeconds)
        {
            UpdateLoadStatus(CloudLoadStatus.ThrottleTriggered);
            return;
        }
        if (PlayerSwitchedOff) { UpdateLoadStatus(CloudLoadStatus.ErrorOccured); return; }
        UpdateLoadStatus(CloudLoadStatus.Loading);
        try
        {
            Services.Storage.GetBytesAsync(UserPath, MaxCloudBytes, task =>
            {
                // The request can finish after the manager was destroyed, for example by a scene
                // restart, and a destroyed engine object tests as false.
                if (!this) return;
                if (task.IsCompletedSuccessfully)
                {
                    hasDataInCloud = true;
                    dataFromCloud = task.Result;
                    // The status stays Loading here. It moves on when CloudSaveProcessed is called
                    // with the verdict on these bytes.
                    SaveGameManager.Instance?.UpdateDataFromCloud(task.Result);
                }
                else if (FirstStorageErrorCode(task.Exception) == StorageException.ObjectNotFound)
                {
                    // A missing object is the normal case for a player who has not uploaded yet.
                    // It counts as a completed load, which opens the way for the first upload.
                    hasDataInCloud = false;
                    UpdateLoadStatus(CloudLoadStatus.LoadComplete);
                }
                else
                {
                    Log.Warning(Frame + " Cloud download failed: " + (task.Exception?.InnerException?.Message ?? "cancelled"));
                    UpdateLoadStatus(CloudLoadStatus.ErrorOccured);
                }
            });
        }
        catch (Exception e)
        {
            Log.Warning("Cloud download could not start: " + e.Message);
            UpdateLoadStatus(CloudLoadStatus.ErrorOccured);
        }
    }

    /// <summary>The code of the first storage error among an error's inner errors, at any depth; 0 when none.</summary>
    public static int FirstStorageErrorCode(Exception? error)
    {
        // A cancelled task carries no exception and so yields 0, which callers treat as an
        // ordinary failure.
        if (error == null) return 0;
        if (error is StorageException s) return s.ErrorCode;
        if (error is AggregateException aggregate)
        {
            // Searches depth first and passes over inner errors that yield 0. For an aggregate
            // holding an I/O error and then a nested aggregate with a storage error, the first
            // gives 0 and the storage error's code is returned.
            foreach (var inner in aggregate.InnerExceptions)
                if (FirstStorageErrorCode(inner) is var code and not 0) return code;
            return 0;
        }
        // Any other exception type is treated as a wrapper, and the search follows its single
        // inner exception until the chain ends in null.
        return FirstStorageErrorCode(error.InnerException);
    }

    /// <summary>The save manager's answer after it read the downloaded copy.</summary>
    public void CloudSaveProcessed(bool errorOccured) =>
        UpdateLoadStatus(errorOccured ? CloudLoadStatus.ErrorOccured : CloudLoadStatus.LoadComplete);

    public void SyncCloudStatusManually()
    {
        if (loginStatus != CloudLoginStatus.LoggedIn || loadStatus != CloudLoadStatus.ThrottleTriggered) return;
        // A zero timestamp makes the elapsed time far larger than the throttle, and the reset to
        // Undefined satisfies LoadData's own entry test. Both are needed before LoadData will
        // download.
        SaveGameManager.Instance?.GetGeneralSaveState().UpdateCloudLoadTimestamp(0);
        UpdateLoadStatus(CloudLoadStatus.Undefined);
        LoadData();
    }

    public void LoadSaveIfThrottled()
    {
        Log.Info($"{Frame} CloudSaveManager - LoadSaveIfThrottled");
        if (loginStatus == CloudLoginStatus.LoggedIn) SyncCloudStatusManually();
    }

    // ---- upload --------------------------------------------------------------------------------------

    /// <summary>The save manager asks for an upload (the flag is the save manager's; the rules below decide).</summary>
    public void SaveTriggered(bool force)
    {
        Log.Info($"{Frame} CloudSaveManager - SaveTriggered");
        if (!cloudEnabledFromRemoteConfig || PlayerSwitchedOff || loginStatus != CloudLoginStatus.LoggedIn) return;
        switch (loadStatus)
        {
            case CloudLoadStatus.ThrottleTriggered:
                SyncCloudStatusManually();
                // LoadData may also have ended in an error, for instance without a usable storage
                // call, so the request is remembered only when a download is really running.
                if (loadStatus == CloudLoadStatus.Loading) trySaveAfterLoad = true;
                break;
            case CloudLoadStatus.LoadComplete:
                // While loading or after a failed load the request is dropped, since the cloud
                // copy's content is then unknown.
                if (saveStatus == CloudSaveStatus.Undefined) SaveData();
                break;
        }
    }

    void SaveData()
    {
        if (!cloudEnabledFromRemoteConfig || loginStatus != CloudLoginStatus.LoggedIn || saveStatus != CloudSaveStatus.Undefined) return;
        // Leaving Undefined before anything else blocks a second upload started by a status
        // listener. Nothing here sets it back, so a failed attempt also uses up the run's single
        // upload.
        UpdateSaveStatus(CloudSaveStatus.Saving);
        var bytes = SaveGameManager.Instance?.GetSaveStateForCloud();
        if (bytes == null) { UpdateSaveStatus(CloudSaveStatus.ErrorOccured); return; }
        // A save of exactly 102400 bytes is still uploaded; 102401 is refused.
        if (bytes.Length > MaxCloudBytes)
        {
            Log.Warning($"Cloud upload refused: the save is {bytes.Length} bytes, more than the {MaxCloudBytes} a download may read");
            UpdateSaveStatus(CloudSaveStatus.ErrorOccured);
            return;
        }
        try
        {
            Services.Storage.PutBytesAsync(UserPath, bytes, task =>
            {
                if (!this) return;
                if (!task.IsCompletedSuccessfully)
                {
                    Log.Warning(Frame + " Cloud upload failed: " + (task.Exception?.InnerException?.Message ?? "cancelled"));
                    UpdateSaveStatus(CloudSaveStatus.ErrorOccured);
                    return;
                }
                UpdateSaveStatus(CloudSaveStatus.SavingCompleted);
                SaveGameManager.Instance?.CloudSaveWasSuccessful();
            });
        }
        catch (Exception e)
        {
            Log.Warning("Cloud upload could not start: " + e.Message);
            UpdateSaveStatus(CloudSaveStatus.ErrorOccured);
        }
    }

    // ---- delete --------------------------------------------------------------------------------------

    /// <summary>Deletes the cloud copy. Only a delete that went through (or found nothing) clears
    /// <see cref="hasDataInCloud"/>; a failed one keeps it and reports an error.</summary>
    public void DeleteDataFromCloud()
    {
        // Depends on the current user and not on the remote or player switch, so a player who
        // turned cloud save off can still remove the copy. A finished or failed delete may be
        // repeated.
        if (deleteStatus == CloudDeleteStatus.InProgress || auth?.CurrentUser == null) return;
        UpdateDeleteStatus(CloudDeleteStatus.InProgress);
        try
        {
            Services.Storage.DeleteAsync(UserPath, task =>
            {
                if (!this) return;
                if (task.IsCompletedSuccessfully || FirstStorageErrorCode(task.Exception) == StorageException.ObjectNotFound)
                {
                    hasDataInCloud = false;
                    UpdateDeleteStatus(CloudDeleteStatus.DeleteComplete);
                }
                else
                {
                    Log.Warning(Frame + " Cloud delete failed: " + (task.Exception?.InnerException?.Message ?? "cancelled"));
                    UpdateDeleteStatus(CloudDeleteStatus.ErrorOccured);
                }
            });
        }
        catch (Exception e)
        {
            Log.Warning("Cloud delete could not start: " + e.Message);
            UpdateDeleteStatus(CloudDeleteStatus.ErrorOccured);
        }
    }

    public void SaveReplacedFromCloud() { }

    // ---- states --------------------------------------------------------------------------------------

    void UpdateLoginStatus(CloudLoginStatus s)
    {
        // Setting the same status again is silent, so listeners hear only real changes. The field
        // is written before the event because handlers read it.
        if (loginStatus == s) return;
        loginStatus = s;
        EventManager.Send(SimpleGameEvent.CloudStatusChanged);
    }

    void UpdateLoadStatus(CloudLoadStatus s)
    {
        if (loadStatus == s) return;
        loadStatus = s;
        if (s == CloudLoadStatus.LoadComplete)
        {
            // Only a completed load is stamped; a failed one leaves the old time, so it does not
            // throttle the next run.
            SaveGameManager.Instance?.GetGeneralSaveState().UpdateCloudLoadTimestamp(TimeManager.GetCurrentTimestamp());
            if (trySaveAfterLoad)
            {
                // Cleared before the call so the request is used once. The status is already
                // LoadComplete at this point, which lets SaveTriggered reach the upload.
                trySaveAfterLoad = false;
                SaveTriggered(false);
            }
        }
        EventManager.Send(SimpleGameEvent.CloudStatusChanged);
    }

    void UpdateSaveStatus(CloudSaveStatus s)
    {
        if (saveStatus == s) return;
        saveStatus = s;
        EventManager.Send(SimpleGameEvent.CloudStatusChanged);
    }

    void UpdateDeleteStatus(CloudDeleteStatus s)
    {
        if (deleteStatus == s) return;
        deleteStatus = s;
        EventManager.Send(SimpleGameEvent.CloudStatusChanged);
    }

    // ---- each frame ----------------------------------------------------------------------------------

    protected override void Update()
    {
        if (delayToLoginUserRunning)
        {
            delayToLoginUser -= Time.DeltaTime;
            if (delayToLoginUser <= 0)
            {
                delayToLoginUserRunning = false;
                GetCredential();
            }
        }

        cloudLoadPopupTimer += Time.DeltaTime;
        // The checks below run about every two seconds instead of each frame.
        if (cloudLoadPopupTimer <= PopupCheckSeconds) return;
        cloudLoadPopupTimer = 0;
        // Re-armed only once the pending copy is gone, so the same copy is offered once.
        if (!SaveGameManager.shouldLoadCloudData) { allowCloudPopup = true; return; }
        var gm = GameManager.Instance;
        // If the game or its HUD does not allow a load right now, the alert stays armed and the
        // next check tries again.
        if (!allowCloudPopup || gm == null || !gm.AllowCloudLoad() || gm.gameplayHudPanel is not { } hud || !hud.AllowCloudLoad()) return;
        // Disarmed before the alert opens, otherwise the next check would stack another one on top
        // while the copy is still pending.
        allowCloudPopup = false;
        var db = LocalizationDatabase.Instance;
        NativeAlert.Show(new NativeAlert.Request(db.GetLocalization("CLOUD_SAVE_TITLE"), db.GetLocalization("CLOUD_SAVE_STATUS_NEWER_SAVE"),
            db.GetLocalization("OK_BUTTON"), () => GameManager.Instance?.RestartSceneToLoadProgressOnCloud(), "", () => { }, Cancelable: false));
    }

    /// <summary>The cloud copy's player level is above the local one.</summary>
    public static bool CloudIsAhead() =>
        SaveGameManager.Instance is { } save && save.GetLevelFromCloud() > save.GetGeneralSaveState().playerLevel;
}
