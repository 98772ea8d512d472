/*
 * Takes the cloud save through sign-in, download, upload and delete, and checks the statuses
 * CloudSaveManager reports on the way. The nested Cloud sets up the managers and records every
 * status change; a test then prepares a cloud object or a switch, calls SignIn, and may ask for an
 * upload or a delete. What the download should meet has to be in place before SignIn, because the
 * sign-in leads straight into the download. The second test class sets the statuses by hand and
 * checks only which text and colour the screen gives them.
 */
using System.Text;
using Velmo.Engine.Platform.Services;
using Velmo.Framework;

namespace Velmo.Game.Tests.Services;

public class CloudSaveTests
{
    /// <summary>
    /// A new Cloud stands just before the cloud sign-in: the game services have handed over their
    /// code, but loginStatus is still Undefined until SignIn lets the delay pass.
    /// </summary>
    sealed class Cloud : IDisposable
    {
        public readonly ServicesWorld W = new(loginChoice: 1);
        public readonly SocialManager Social;
        public readonly CloudSaveManager M;
        public readonly List<(CloudLoginStatus, CloudLoadStatus, CloudSaveStatus)> Changes = new();
        /// <summary>
        /// Kept in a field because Disconnect has to be given the same delegate as Connect.
        /// </summary>
        readonly Action changed;

        public Cloud()
        {
            Social = W.Add<SocialManager>();
            M = W.Add<CloudSaveManager>();
            W.Add<FirebaseManager>();
            // Takes a snapshot of the three statuses at each event. The delete status is not among
            // them, so a delete adds entries equal to the one before; count those rather than
            // compare them.
            changed = () => Changes.Add((M.loginStatus, M.loadStatus, M.saveStatus));
            // Connected before the authentication starts, so that the first status change is
            // already in the list.
            EventManager.Connect(SimpleGameEvent.CloudStatusChanged, changed);
            Social.StartCoroutine(Social.Authenticate(false));
            W.Frames(3); // the game services have signed in and handed over their code
        }

        /// <summary>The cloud object of the player who is signing in.</summary>
        public string ObjectFile => CloudStorage.FileOf(string.Format(CloudSaveManager.SavePathFormat, "cloud-" + W.Services.GameServices.LocalUserId))!;

        /// <summary>
        /// Writes the file beneath the storage directly, so the copy does not count among
        /// Storage.Writes. Only the level is filled in; the rest of the save keeps its defaults.
        /// </summary>
        public void PutCloudCopy(int playerLevel) => PutCloudBytes(Encoding.UTF8.GetBytes(
            CustomJsonFormatter.SerializeObject(new GameSaveState { generalSaveState = new GeneralSaveState { playerLevel = playerLevel } })));

        public void PutCloudBytes(byte[] bytes)
        {
            // WriteAllBytes does not create missing folders, and before the first upload this one
            // may not exist.
            Directory.CreateDirectory(Path.GetDirectoryName(ObjectFile)!);
            File.WriteAllBytes(ObjectFile, bytes);
        }

        /// <summary>Past the one-second delay of the cloud sign-in and its answers.</summary>
        public void SignIn() => W.Env.Host.StepSeconds(1.2f);

        /// <summary>
        /// The player's switch is passed as false, so this gives the status of a cloud save that is
        /// on, even in a test that has switched it off in the settings.
        /// </summary>
        public (string key, bool error) Screen => CloudSaveScreen.Status(M, false, CloudSaveManager.CloudIsAhead());

        public void Dispose()
        {
            // The event manager is static: a handler left connected would go on being called by
            // the tests that follow.
            EventManager.Disconnect(SimpleGameEvent.CloudStatusChanged, changed);
            W.Dispose();
        }
    }

    [Fact]
    public void ALoginFindsANewerCopyAndAnUploadFollowsOncePerRun()
    {
        using var c = new Cloud();
        c.PutCloudCopy(20);
        c.SignIn();
        // The list must match exactly and in order: the load status may leave Undefined only after
        // the login is complete, and an extra event fails the test as well.
        Assert.Equal([
            (CloudLoginStatus.CredentialReceived, CloudLoadStatus.Undefined, CloudSaveStatus.Undefined),
            (CloudLoginStatus.LoggingIn, CloudLoadStatus.Undefined, CloudSaveStatus.Undefined),
            (CloudLoginStatus.LoggedIn, CloudLoadStatus.Undefined, CloudSaveStatus.Undefined),
            (CloudLoginStatus.LoggedIn, CloudLoadStatus.Loading, CloudSaveStatus.Undefined),
            (CloudLoginStatus.LoggedIn, CloudLoadStatus.LoadComplete, CloudSaveStatus.Undefined)], c.Changes);
        Assert.True(c.M.hasDataInCloud);
        Assert.True(SaveGameManager.shouldLoadCloudData); // level 20 in the cloud, 1 here
        Assert.Equal(("CLOUD_SAVE_STATUS_NEWER_SAVE", false), c.Screen);
        // Timestamps are in seconds; the range leaves room for a slow run.
        Assert.InRange(TimeManager.GetCurrentTimestamp() - c.W.General.cloudLoadTimestamp, 0, 5);

        // 21 is one short of the level that asks for an upload, so the single increase below is
        // what reaches it.
        c.W.General.SetLevel(21);
        c.W.General.LevelIncreased(); // 22 ≥ 20 + 2: the save manager asks for an upload
        c.W.Frames();
        Assert.Equal(CloudSaveStatus.SavingCompleted, c.M.saveStatus);
        // The comma belongs to the search: without it, a level such as 220 would match too.
        Assert.Contains("\"playerLevel\":22,", File.ReadAllText(c.ObjectFile));
        c.W.General.LevelIncreased();
        c.W.General.LevelIncreased();
        c.W.Frames();
        // The level is now 24, again two above the 22 that went up, yet there is still one write:
        // the upload asked for by level goes once per run.
        Assert.Equal(1, c.W.Services.Storage.Writes);

        // Back from the background the game services hand over a fresh code; the cloud signs in only once per run.
        c.W.Env.Host.Runtime.ApplicationPause(false);
        c.SignIn();
        Assert.Equal(1, c.W.Services.Auth.SignInsStarted);
    }

    [Fact]
    public void TenMinutesAfterADownloadTheNextRunWaitsUntilTheRecheckAndAnUploadFollowsTheForcedDownload()
    {
        using var c = new Cloud();
        // 600 seconds ago, as if an earlier run had downloaded. It must be set before SignIn, as
        // the throttle is decided right after the login.
        c.W.General.cloudLoadTimestamp = TimeManager.GetCurrentTimestamp() - 600;
        c.SignIn();
        Assert.Equal(CloudLoadStatus.ThrottleTriggered, c.M.loadStatus);
        Assert.Equal(("CLOUD_SAVE_STATUS_WAITING", false), c.Screen);
        Assert.Equal(0, c.W.Services.Storage.Reads);

        // An upload asked for while the download is held back starts that download at once, and
        // goes up itself only when the download is complete.
        c.M.SaveTriggered(false);
        Assert.Equal(CloudLoadStatus.Loading, c.M.loadStatus);
        c.W.Frames(2);
        Assert.Equal((CloudLoadStatus.LoadComplete, false), (c.M.loadStatus, c.M.hasDataInCloud)); // no copy yet: a complete download
        Assert.Equal(CloudSaveStatus.SavingCompleted, c.M.saveStatus);
        Assert.True(File.Exists(c.ObjectFile));
    }

    [Theory]
    [InlineData(CloudSaveManager.MaxCloudBytes + 1, CloudLoadStatus.ErrorOccured)]
    [InlineData(12, CloudLoadStatus.ErrorOccured)] // not a save: the save manager refuses it
    public void ACloudObjectThatCannotBeTakenIsAFailedDownload(int size, CloudLoadStatus expected)
    {
        using var c = new Cloud();
        c.PutCloudBytes(Enumerable.Repeat((byte)'x', size).ToArray());
        c.SignIn();
        Assert.Equal(expected, c.M.loadStatus);
        Assert.Equal(("CLOUD_SAVE_ERROR_LOADING", true), c.Screen);
        // A failed download must leave this flag down, or the player would be offered a copy that
        // cannot be loaded.
        Assert.False(SaveGameManager.shouldLoadCloudData);
    }

    /// <summary>A save padded to the download limit, or one byte over it: what the download can read back goes up,
    /// anything larger is refused.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AnUploadTheDownloadLimitCouldNotReadBackIsRefused(int bytesOverLimit, bool uploaded)
    {
        using var c = new Cloud();
        c.SignIn();
        // This is the live list of the save, so each item added here makes the next upload larger.
        var items = c.W.Save.GetGameSaveState().itemStates!;
        int size() => c.W.Save.GetSaveStateForCloud()!.Length;
        int target = CloudSaveManager.MaxCloudBytes + bytesOverLimit;
        // "first" is the index of the first padding item, and "before" the size without padding;
        // together with the one item added next they give the bytes an item takes.
        int first = items.Count, before = size();
        items.Add(new ItemSaveState());
        // Fills most of the gap at once, as size() serializes the whole save on each call. With 40
        // bytes an item and 1,000,010 to go, 25,000 items leave 10 bytes; the loop adds one more,
        // now 30 over, and 30 owned flags take off a byte each.
        items.AddRange(Enumerable.Range(0, (target - size()) / (size() - before)).Select(_ => new ItemSaveState()));
        while (size() <= target) items.Add(new ItemSaveState());
        for (int i = first; size() > target; i++) items[i].owned = true; // "true" is a byte shorter than "false"
        // Checks the padding itself: one byte more or less would test the wrong side of the limit.
        Assert.Equal(target, size());

        c.M.SaveTriggered(false);
        c.W.Frames();
        Assert.Equal(uploaded ? CloudSaveStatus.SavingCompleted : CloudSaveStatus.ErrorOccured, c.M.saveStatus);
        Assert.Equal(uploaded ? 1 : 0, c.W.Services.Storage.Writes);
        Assert.Equal(uploaded, File.Exists(c.ObjectFile) && new FileInfo(c.ObjectFile).Length == target);
        Assert.Equal(!uploaded, c.W.Env.Logged("Cloud upload refused"));
    }

    /// <summary>An upload the save manager asks for goes only to a signed-in player who has the cloud save on.</summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("playerSwitchedOff", 0)]
    [InlineData("remoteSwitchedOff", 0)]
    [InlineData("signedOut", 0)]
    public void WhatLetsAnUploadGo(string condition, int writes)
    {
        using var c = new Cloud();
        c.SignIn();
        // The download is complete before any condition changes, so each row tests the upload
        // alone; the row with no condition shows that it goes when nothing stands in its way.
        Assert.Equal(CloudLoadStatus.LoadComplete, c.M.loadStatus);
        if (condition == "playerSwitchedOff") SettingsManager.Instance.GetSettings().cloudSaveDisabled = true;
        if (condition == "remoteSwitchedOff") CloudSaveManager.cloudEnabledFromRemoteConfig = false;
        if (condition == "signedOut") c.M.loginStatus = CloudLoginStatus.LoggedOut;
        c.M.SaveTriggered(false);
        c.W.Frames();
        Assert.Equal(writes, c.W.Services.Storage.Writes);
        Assert.Equal(writes == 1 ? CloudSaveStatus.SavingCompleted : CloudSaveStatus.Undefined, c.M.saveStatus);
        Assert.Equal(writes == 1, File.Exists(c.ObjectFile));
        // "writes" serves as the level here: 1 is the player's level after an upload, 0 means no
        // cloud level is known.
        Assert.Equal(writes, c.W.Save.GetLevelFromCloud()); // level 1 went up, and is known as the cloud's now
        // The cloud screen hears of each step of the upload.
        Assert.Equal(writes == 1 ? [CloudSaveStatus.Saving, CloudSaveStatus.SavingCompleted] : [],
            c.Changes.Select(x => x.Item3).Where(s => s != CloudSaveStatus.Undefined).Distinct());
    }

    /// <summary>A failing service ends in an error status, never in a sign-in, download or upload that waits for ever.</summary>
    [Theory]
    [InlineData("signIn", CloudLoginStatus.ErrorOccured, CloudLoadStatus.Undefined, CloudSaveStatus.Undefined)]
    [InlineData("download", CloudLoginStatus.LoggedIn, CloudLoadStatus.ErrorOccured, CloudSaveStatus.Undefined)]
    [InlineData("upload", CloudLoginStatus.LoggedIn, CloudLoadStatus.LoadComplete, CloudSaveStatus.ErrorOccured)]
    public void AFailingServiceEndsInAnError(string failing, CloudLoginStatus login, CloudLoadStatus load, CloudSaveStatus save)
    {
        using var c = new Cloud();
        c.PutCloudCopy(3);
        if (failing == "signIn") c.W.Services.Auth.SignInOutcome = ServiceOutcome.Failure;
        if (failing == "download") c.W.Services.Storage.Outcome = ServiceOutcome.Failure;
        c.SignIn();
        // Reads and writes share one outcome, so an upload can be made to fail only after the
        // download. In the download row the storage works again by now: the save status stays
        // Undefined because the load failed.
        c.W.Services.Storage.Outcome = failing == "upload" ? ServiceOutcome.Failure : ServiceOutcome.Success;
        c.M.SaveTriggered(false);
        c.W.Frames(2);
        Assert.Equal((login, load, save), (c.M.loginStatus, c.M.loadStatus, c.M.saveStatus));
    }

    [Fact]
    public void APlayerWhoSwitchedTheCloudSaveOffDownloadsNothing()
    {
        using var c = new Cloud();
        c.PutCloudCopy(20);
        SettingsManager.Instance.GetSettings().cloudSaveDisabled = true;
        c.SignIn();
        // The login still goes through. The load ends in the error status without asking the
        // storage, as the count of reads shows.
        Assert.Equal((CloudLoginStatus.LoggedIn, CloudLoadStatus.ErrorOccured), (c.M.loginStatus, c.M.loadStatus));
        Assert.Equal(0, c.W.Services.Storage.Reads);
        Assert.False(SaveGameManager.shouldLoadCloudData);
    }

    [Theory]
    [InlineData(ServiceOutcome.Success, CloudDeleteStatus.DeleteComplete, false)]
    [InlineData(ServiceOutcome.Failure, CloudDeleteStatus.ErrorOccured, true)] // a failed delete keeps what is there
    public void ADeleteReportsItsOutcome(ServiceOutcome outcome, CloudDeleteStatus status, bool stillInCloud)
    {
        using var c = new Cloud();
        c.PutCloudCopy(3);
        c.SignIn();
        Assert.True(c.M.hasDataInCloud);
        // Set only after the sign-in, since the download has to succeed for the manager to know of
        // the copy.
        c.W.Services.Storage.Outcome = outcome;
        int changes = c.Changes.Count;
        c.M.DeleteDataFromCloud();
        // The call itself sets InProgress; the outcome arrives with the next frame.
        Assert.Equal(CloudDeleteStatus.InProgress, c.M.deleteStatus);
        c.W.Frames();
        Assert.Equal(changes + 2, c.Changes.Count); // the cloud screen hears of the delete starting and ending
        Assert.Equal((status, stillInCloud, stillInCloud), (c.M.deleteStatus, c.M.hasDataInCloud, File.Exists(c.ObjectFile)));
        // Login and load both succeeded, so the error after a failed delete comes from the delete
        // status, which the screen looks at too.
        Assert.Equal(stillInCloud, c.Screen.error);
    }

    [Fact]
    public void WithTheRemoteSwitchOffNothingSignsIn()
    {
        using var c = new Cloud();
        // The game services have signed in by now, but the switch is read again before the cloud
        // login, so turning it off here is still in time.
        CloudSaveManager.cloudEnabledFromRemoteConfig = false;
        c.SignIn();
        Assert.Equal(CloudLoginStatus.Undefined, c.M.loginStatus);
        Assert.Equal(("CLOUD_SAVE_STATUS_LOGIN_GPS", true), c.Screen);
        Assert.Equal(0, c.W.Services.Auth.SignInsStarted);
    }
}

public class CloudSaveScreenStatusTests
{
    /// <summary>
    /// Some rows match more than one status and so fix the order: the player's switch goes before a
    /// login error, and a throttled download before a newer copy.
    /// </summary>
    [Theory]
    [InlineData(true, CloudLoginStatus.ErrorOccured, CloudLoadStatus.Undefined, false, "CLOUD_SAVE_STATUS_DISABLED", false)]
    [InlineData(false, CloudLoginStatus.ErrorOccured, CloudLoadStatus.Undefined, false, "CLOUD_SAVE_ERROR_LOGIN", true)]
    [InlineData(false, CloudLoginStatus.LoggingIn, CloudLoadStatus.Undefined, false, "CLOUD_SAVE_STATUS_LOGIN_GPS", true)]
    [InlineData(false, CloudLoginStatus.LoggedIn, CloudLoadStatus.ThrottleTriggered, true, "CLOUD_SAVE_STATUS_WAITING", false)]
    [InlineData(false, CloudLoginStatus.LoggedIn, CloudLoadStatus.LoadComplete, true, "CLOUD_SAVE_STATUS_NEWER_SAVE", false)]
    [InlineData(false, CloudLoginStatus.LoggedIn, CloudLoadStatus.LoadComplete, false, "CLOUD_SAVE_STATUS_ENABLED", false)]
    [InlineData(false, CloudLoginStatus.LoggedIn, CloudLoadStatus.ErrorOccured, false, "CLOUD_SAVE_ERROR_LOADING", true)]
    [InlineData(false, CloudLoginStatus.LoggedIn, CloudLoadStatus.Loading, false, "CLOUD_SAVE_STATUS_CONNECTING", false)]
    public void TheFirstMatchingRowNamesTheStatus(bool switchedOff, CloudLoginStatus login, CloudLoadStatus load, bool ahead, string key, bool red)
    {
        using var w = new ServicesWorld();
        // No frame runs after this, so the manager keeps the statuses given to it below.
        var m = w.Add<CloudSaveManager>();
        (m.loginStatus, m.loadStatus) = (login, load);
        Assert.Equal((key, red), CloudSaveScreen.Status(m, switchedOff, ahead));
        Assert.False(LocalizationDatabase.Instance.GetLocalization(key).StartsWith('#')); // every status has its text
    }
}
