/*
 * Links the player's stored sign-in choice to the platform's game services. Authenticate or the
 * first-time alert leads through ActivatePlatform to AuthenticateInternal, whose answer updates
 * the status, merges achievements and tries to load the king-of-the-hill scores. The end of that
 * load raises a flag which Update turns into the Halloween load. Awake builds the achievement and
 * leaderboard tables, so it must run before the other methods are of use; their local values
 * change while signed out too, but are reported only while signed in.
 */
using System.Collections;
using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;
using Velmo.Engine.Platform.Services;
using Velmo.Framework;

namespace Velmo;

/// <summary>A top score of a leaderboard with its player's name.</summary>
public sealed class LeaderboardScore
{
    /// <summary>
    /// LoadTop fills userName in a second request, so it stays empty until then, or for good if no
    /// profile matches userId.
    /// </summary>
    public string userId = "", userName = "";
    public long score, rank;
}

/// <summary>The game services: signs in according to the stored "GPGSLogin" choice (-1 ask once, 1 sign in at each
/// start, 0 stay out until the player signs in from the settings), hands the server auth code to cloud save, keeps
/// the 21 achievements and five leaderboards, reports progress and scores while signed in, loads the top 25 of the
/// king-of-the-hill and Halloween boards once per run, and opens the platform's own views.</summary>
public sealed class SocialManager : SingletonMonobehaviour<SocialManager>
{
    public const string LoginPreference = "GPGSLogin";
    public const int TopScoreCount = 25;

    public sealed class Achievement
    {
        public string ApiId = "";
        /// <summary>
        /// Goal and progress in the game's own units. The service deals in percent, so reports and
        /// merges convert through NumSteps.
        /// </summary>
        public int NumSteps, Current;
        /// <summary>
        /// Once true, SetAchievementSteps and UnlockAchievement return early, so nothing more is
        /// reported for this achievement.
        /// </summary>
        public bool Completed;
    }

    public sealed class Leaderboard
    {
        public string ApiId = "";
        /// <summary>
        /// Starts at 0 in each run and is raised only by SubmitScore; it is not read back from the
        /// service.
        /// </summary>
        public long Current;
    }

    /// <summary>
    /// Goals indexed by the numeric value of AchievementId, so the order must follow the enum. An
    /// enum value above 20 would make Awake throw.
    /// </summary>
    static readonly int[] Thresholds = [20, 100, 300, 5, 15, 26, 2, 6, 13, 100, 250, 500, 100, 250, 500, 100, 250, 500, 1000, 5000, 10000];

    public bool PlatformActivated;
    /// <summary>
    /// True from the request until AuthenticationStatus runs. It holds off a second sign-in and the
    /// score loads.
    /// </summary>
    public bool IsAuthenticatePending { get; private set; }
    public readonly Dictionary<AchievementId, Achievement> achievements = new();
    public readonly Dictionary<LeaderboardId, Leaderboard> leaderboard = new();
    public readonly List<LeaderboardScore> kingOfTheHillScoresTop = new(), halloweenScoresTop = new();

    /// <summary>
    /// With all three false the load has not been tried. A failure blocks another try just as a
    /// success does, until Awake clears the flags.
    /// </summary>
    public static bool loadingKingOfTheHillScores, kingOfTheHillScoresLoaded, kingOfTheHillScoresLoadFailed;
    public static bool loadingHalloweenScores, halloweenScoresLoaded, halloweenScoresLoadFailed, startLoadingHalloweenScores;

    static IGameServices Platform => OnlineServices.Current.GameServices;
    static string Frame => Time.FrameCount.ToString(CultureInfo.InvariantCulture);
    static string Loc(string key) => LocalizationDatabase.Instance.GetLocalization(key);

    protected override void Awake()
    {
        base.Awake();
        // Another instance must not go on: it would clear the static load flags that the
        // registered one is using.
        if (!IsRegisteredInstance) return;
        var settings = GameSettings.Instance;
        // A settings array shorter than the enum gives an empty id instead of an exception.
        string Id(string[] ids, int i) => i < ids.Length ? ids[i] : "";
        foreach (var id in Enum.GetValues<AchievementId>())
            achievements[id] = new Achievement { ApiId = Id(settings.achievementServiceIds, (int)id), NumSteps = Thresholds[(int)id] };
        foreach (var id in Enum.GetValues<LeaderboardId>())
            leaderboard[id] = new Leaderboard { ApiId = Id(settings.leaderboardServiceIds, (int)id) };
        // The load flags are for the run; an engine started anew (tests) starts a new run.
        loadingKingOfTheHillScores = kingOfTheHillScoresLoaded = kingOfTheHillScoresLoadFailed = false;
        loadingHalloweenScores = halloweenScoresLoaded = halloweenScoresLoadFailed = startLoadingHalloweenScores = false;
    }

    // ---- sign-in -------------------------------------------------------------------------------------

    public bool IsAuthenticated() => PlatformActivated && Platform.IsAuthenticated;

    /// <summary>One pass; the answer arrives later through the callbacks.</summary>
    public IEnumerator Authenticate(bool force)
    {
        if (IsAuthenticatePending) yield break;
        int choice = Preferences.GetInt(LoginPreference, -1);
        // Force, as passed by ManualLogIn, overrides a stored 0 or -1, and success then stores 1
        // so that the next start signs in by itself. A failure leaves the stored choice alone.
        // Without force, a stored 0 matches neither branch and nothing happens.
        if (choice == 1 || force)
        {
            if (!ActivatePlatform()) ShowFailureAlert();
            else AuthenticateInternal((ok, user) =>
            {
                AuthenticationStatus(ok, user);
                if (!ok) ShowFailureAlert();
                else if (force) StoreChoice(1);
            });
        }
        else if (choice == -1) ShowFirstTimeAlert();
    }

    public void ManualLogIn()
    {
        if (IsAuthenticated() || IsAuthenticatePending) return;
        StartCoroutine(Authenticate(true));
    }

    public void ManualLogOut()
    {
        if (IsAuthenticated() && !IsAuthenticatePending)
        {
            Platform.SignOut();
            EventManager.Send(SimpleGameEvent.SocialStatusUpdated);
        }
        // Runs even when nobody is signed in. PlatformActivated stays true after a sign-out, so
        // this stored 0 is what keeps OnApplicationPause from signing the player in again.
        StoreChoice(0);
    }

    bool ActivatePlatform()
    {
        if (PlatformActivated) return true;
        var platform = Platform;
        // The auth code has to be asked for here, because AuthenticationStatus later fetches it
        // for cloud save.
        if (!platform.Activate(requestServerAuthCode: true)) return false;
        platform.DebugLogs = !GameSettings.Instance.releaseBuild;
        // The platform's own Activated decides, not just the true returned by Activate; while it
        // is false, the next call tries again.
        return PlatformActivated = platform.Activated;
    }

    static void StoreChoice(int choice)
    {
        Preferences.SetInt(LoginPreference, choice);
        Preferences.Save();
    }

    /// <summary>
    /// The answer passed in must call AuthenticationStatus, which is what clears
    /// IsAuthenticatePending.
    /// </summary>
    void AuthenticateInternal(Action<bool, string> answer)
    {
        IsAuthenticatePending = true;
        Log.Info("AuthenticateInternal() called");
        Platform.Authenticate(silent: false, (ok, user) =>
        {
            // The answer may come after this component was destroyed; StartCoroutine must not be
            // called on it then.
            if (!this) return;
            // Must run before the score refresh below, which gives up while a sign-in is still
            // pending.
            answer(ok, ok ? user : "");
            LoadLeaderboardsAndAchievements(ok ? user : "");
            RefreshKingOfTheHillScores();
        });
    }

    /// <summary>
    /// Common end of the interactive sign-in, the silent one and the dismissed first-time alert.
    /// </summary>
    void AuthenticationStatus(bool success, string userId)
    {
        IsAuthenticatePending = false;
        Log.Info(Frame + " CLOUD AuthenticationStatus: " + (success ? "True" : "False"));
        if (success)
        {
            string? code = null;
            // A missing code costs only the cloud sign-in: the exception is logged and the player
            // still counts as signed in to the game services.
            try { code = Platform.GetServerAuthCode(); }
            catch (Exception e) { Log.Warning("No server auth code for the cloud sign-in: " + e.Message); }
            if (code != null) CloudSaveManager.SignedInToSocialPlatform(code);
        }
        // Sent after the pending flag is cleared, so listeners that query this class see the
        // settled state.
        EventManager.Send(SimpleGameEvent.SocialStatusUpdated);
        Log.Info($"Social Auth status: {(success ? "True" : "False")} / {userId}");
    }

    void ShowFirstTimeAlert()
    {
        bool yesPressed = false;
        // The No button does nothing itself: the dismissal that follows it stores the 0, as it
        // does when the alert is cancelled.
        NativeAlert.Show(new NativeAlert.Request(Loc("GPS_TITLE"), Loc("GPS_DESC"),
            Loc("GPS_YES_BUTTON"), () =>
            {
                yesPressed = true;
                // A failed activation stores nothing, so the choice stays -1 and the question can
                // be asked again.
                if (!ActivatePlatform()) { ShowFailureAlert(); return; }
                Log.Info("Authenticate called");
                AuthenticateInternal((ok, user) =>
                {
                    AuthenticationStatus(ok, user);
                    // Unlike the forced sign-in, a failure here stores 0, so later starts neither
                    // sign in nor ask.
                    StoreChoice(ok ? 1 : 0);
                    if (!ok) ShowFailureAlert();
                });
            },
            Loc("GPS_NO_BUTTON"), () => { },
            Cancelable: true,
            // The dismissal runs after every button too: after Yes it must not sign the player out again.
            OnDismiss: () =>
            {
                if (yesPressed) return;
                AuthenticationStatus(false, "");
                Log.Info("Authenticate dismissed");
                StoreChoice(0);
            }));
    }

    static void ShowFailureAlert() =>
        NativeAlert.Show(new NativeAlert.Request(Loc("GPS_TITLE"), Loc("GPS_LOGIN_FAILED"), Loc("OK_BUTTON"), () => { }, "", () => { }, Cancelable: true));

    /// <summary>Back from the background: a player who chose to sign in at every start is signed in silently,
    /// which hands cloud save a fresh auth code. A stored 0 (signed out) is respected.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !PlatformActivated || Preferences.GetInt(LoginPreference, -1) != 1) return;
        // Set by hand because this route bypasses AuthenticateInternal; it therefore reloads no
        // achievements or scores either.
        IsAuthenticatePending = true;
        Platform.Authenticate(silent: true, (ok, user) =>
        {
            if (this) AuthenticationStatus(ok, ok ? user : "");
        });
    }

    // ---- achievements --------------------------------------------------------------------------------

    void LoadLeaderboardsAndAchievements(string userId)
    {
        Log.Info(Frame + " LoadLeaderboardsAndAchievements userId: " + userId);
        // A failed sign-in still merges, with an empty list, so that Current is filled from the
        // save.
        if (userId.Length == 0) StartCoroutine(MergeAchievements([]));
        else Platform.LoadAchievements(list => { if (this) StartCoroutine(MergeAchievements(list)); });
    }

    IEnumerator MergeAchievements(IReadOnlyList<AchievementProgress> fromService)
    {
        while (!SaveGameManager.saveStateLoaded || SaveGameManager.Instance is null) yield return null;
        var save = SaveGameManager.Instance;
        // Overwrites whatever the run had gathered in Current: the save is the local source for
        // the merge.
        foreach (var (id, a) in achievements) a.Current = save.GetAchievementSteps(id);
        foreach (var entry in fromService)
        {
            // The pairs are structs, so no match gives a default pair with a null Value rather
            // than null itself.
            var found = achievements.FirstOrDefault(p => p.Value.ApiId == entry.Id);
            if (found.Value == null) { Log.Warning($"Unknown achievement: {entry.Id}"); continue; }
            var a = found.Value;
            // Turns percent back into steps: 33 % of 15 is 4.95, so 5. Exact halves go to the even
            // number: 50 % of 5 is 2.5, so 2.
            int remote = (int)Math.Round((double)(float)(a.NumSteps * entry.PercentCompleted / 100.0), MidpointRounding.ToEven);
            // Set before the calls below, which then return without reporting a finished
            // achievement again.
            if (remote >= a.NumSteps) a.Completed = true;
            // Sends the service progress it lacks: with 12 of 15 in the save and 5 from the
            // service, 12 wins and is reported as 80 %. It also keeps steps that whole percents
            // lose: 100 of 300 is reported as 33 % and comes back as 99.
            int best = Math.Max(a.Current, remote);
            if (a.NumSteps == 1) { if (best == 1) UnlockAchievement(found.Key); }
            else SetAchievementSteps(found.Key, best);
        }
    }

    /// <summary>Records progress and, while signed in, reports it as a percent (integer division). An achievement
    /// counts as completed only once the service has taken 100 %, so later progress in the run is still reported.</summary>
    public void SetAchievementSteps(AchievementId id, int steps)
    {
        if (!achievements.TryGetValue(id, out var a)) { Log.Error($"Achievement {id} not found"); return; }
        if (a.Completed) return;
        // Steps is the total so far, not an increment, and a lower value replaces a higher one.
        // Values past the goal are capped, so the percent cannot exceed 100.
        a.Current = Math.Clamp(steps, 0, a.NumSteps);
        // Signed out, the value is held only in Current; a later sign-in takes the steps from the
        // save.
        if (!IsAuthenticated()) return;
        // Multiplying first keeps the fraction: 3 of 300 gives 1, while 2 of 300 gives 0 and is
        // not sent. 299 of 300 gives 99, so 100 is reached only at the goal. The largest product,
        // 10000 * 100, fits an int.
        int percent = a.Current * 100 / a.NumSteps;
        if (percent <= 0) return;
        ReportProgress(a, percent);
    }

    // Apart from the callers: a closure over their locals would be made at each call, even one that reports nothing
    // (every level start sets all the tiers while signed out).
    void ReportProgress(Achievement a, int percent) => Platform.ReportProgress(a.ApiId, percent, ok =>
    {
        if (ok && percent >= 100) a.Completed = true;
    });

    void ReportUnlock(Achievement a) => Platform.UnlockAchievement(a.ApiId, ok => { if (ok) a.Completed = true; });

    /// <summary>
    /// The local value in the log is read when the answer arrives, so it can already be higher than
    /// the score that was sent.
    /// </summary>
    void ReportScore(Leaderboard board, long score) => Platform.ReportScore(score, board.ApiId, ok =>
        Log.Info($"Leaderboard {board.ApiId} ReportScore returned {(ok ? "True" : "False")}. (local: {board.Current})"));

    public void UnlockAchievement(AchievementId id)
    {
        if (!achievements.TryGetValue(id, out var a) || a.Completed) return;
        if (a.NumSteps != 1) { Log.Error($"Achievement {id} not correctly set up"); return; }
        a.Current = 1;
        if (IsAuthenticated()) ReportUnlock(a);
    }

    /// <summary>The progress held for an achievement (in the game's units).</summary>
    public int GetAchievementSteps(AchievementId id) => achievements.TryGetValue(id, out var a) ? a.Current : 0;

    // ---- leaderboards --------------------------------------------------------------------------------

    /// <summary>Keeps the run's best and reports the given score (even a lower one) while signed in.</summary>
    public void SubmitScore(LeaderboardId id, long score)
    {
        if (!leaderboard.TryGetValue(id, out var board)) return;
        if (score > board.Current) board.Current = score;
        if (!IsAuthenticated()) return;
        ReportScore(board, score);
    }

    /// <summary>The run's best score of a leaderboard.</summary>
    public long GetScore(LeaderboardId id) => leaderboard.TryGetValue(id, out var b) ? b.Current : 0;

    /// <summary>
    /// The list is a copy that callers may sort or clear, but its score objects are shared. During
    /// a load it can be empty or hold scores without names.
    /// </summary>
    public List<LeaderboardScore> GetKingOfTheHillScoresTop() => new(kingOfTheHillScoresTop);
    public List<LeaderboardScore> GetHalloweenScoresTop() => new(halloweenScoresTop);

    void RefreshKingOfTheHillScores()
    {
        Log.Info(Frame + " RefreshKingOfTheHillScores");
        // Reached after every interactive sign-in answer, failed ones included, so these checks
        // are what limit the load to one try per run.
        if (loadingKingOfTheHillScores || kingOfTheHillScoresLoaded || kingOfTheHillScoresLoadFailed || !IsAuthenticated() || IsAuthenticatePending) return;
        loadingKingOfTheHillScores = true;
        LoadTop(LeaderboardId.KingOfTheHill, kingOfTheHillScoresTop, loaded =>
        {
            loadingKingOfTheHillScores = false;
            kingOfTheHillScoresLoaded = loaded;
            kingOfTheHillScoresLoadFailed = !loaded;
            // Raised after a failure too, so the Halloween load does not depend on this one's
            // success.
            startLoadingHalloweenScores = true;
        });
    }

    void RefreshHalloweenScores()
    {
        Log.Info(Frame + " RefreshHalloweenScores");
        // Checked afresh, since the player may have signed out between the two loads.
        if (loadingHalloweenScores || halloweenScoresLoaded || halloweenScoresLoadFailed || !IsAuthenticated() || IsAuthenticatePending) return;
        loadingHalloweenScores = true;
        LoadTop(LeaderboardId.Halloween, halloweenScoresTop, loaded =>
        {
            loadingHalloweenScores = false;
            halloweenScoresLoaded = loaded;
            halloweenScoresLoadFailed = !loaded;
        });
    }

    /// <summary>The top scores, then their players' names; the list ends highest first. A request that throws
    /// fails at once (and, unlike an empty answer, starts no following load).</summary>
    void LoadTop(LeaderboardId id, List<LeaderboardScore> list, Action<bool> done)
    {
        // The list object is reused, so old entries must go before the answer adds new ones.
        list.Clear();
        var platform = Platform;
        try
        {
            platform.LoadScores(leaderboard[id].ApiId, TopScoreCount, (valid, entries) =>
            {
                // An empty board counts as a failure. This check also guarantees the first and
                // last entries that the order test below reads.
                if (!valid || entries.Count == 0) { done(false); return; }
                foreach (var e in entries) list.Add(new LeaderboardScore { userId = e.UserId, score = e.Value, rank = e.Rank });
                platform.LoadUsers(entries.Select(e => e.UserId).ToList(), profiles =>
                {
                    // The scores stay in the list without names although the load is marked as
                    // failed.
                    if (profiles.Count == 0) { done(false); return; }
                    // Profiles are matched by id because nothing here relies on their order. With
                    // 25 scores and 25 profiles this is 625 comparisons.
                    foreach (var p in profiles)
                        foreach (var s in list)
                            if (s.userId == p.Id) s.userName = p.UserName;
                    // Compares only the two ends, so it relies on the service sending the scores
                    // sorted one way or the other: 10, 20, 30 is reversed, 30, 20, 10 is kept.
                    if (list[0].score < list[^1].score) list.Reverse();
                    done(true);
                });
            });
        }
        catch (Exception e)
        {
            Log.Warning($"Loading the {id} top scores failed: {e.Message}");
            // Sets the flags directly because done(false) would also raise
            // startLoadingHalloweenScores. Every id but KingOfTheHill is taken for Halloween, so a
            // third list would need its own branch.
            if (id == LeaderboardId.KingOfTheHill) (loadingKingOfTheHillScores, kingOfTheHillScoresLoaded, kingOfTheHillScoresLoadFailed) = (false, false, true);
            else (loadingHalloweenScores, halloweenScoresLoaded, halloweenScoresLoadFailed) = (false, false, true);
        }
    }

    protected override void Update()
    {
        if (!startLoadingHalloweenScores) return;
        // Cleared first, so one finished load leads to one Halloween request and not one per
        // frame.
        startLoadingHalloweenScores = false;
        if (!loadingKingOfTheHillScores) RefreshHalloweenScores();
    }

    // ---- views ---------------------------------------------------------------------------------------

    public void OpenAchievements() { if (IsAuthenticated()) Platform.ShowAchievementsUI(); }
    public void OpenLeaderboard() => OpenBoard(LeaderboardId.LeaderboardTrails);
    public void OpenLeaderboardForKingOfTheHill() => OpenBoard(LeaderboardId.KingOfTheHill);
    public void OpenLeaderboardForHalloween() => OpenBoard(LeaderboardId.Halloween);
    public void OpenLeaderboardForChristmas() => OpenBoard(LeaderboardId.Christmas);
    public void OpenLeaderboardForEaster() => OpenBoard(LeaderboardId.Easter);

    /// <summary>
    /// Does nothing while signed out. The direct lookup relies on Awake having made an entry for
    /// each LeaderboardId.
    /// </summary>
    void OpenBoard(LeaderboardId id)
    {
        if (IsAuthenticated()) Platform.ShowLeaderboardUI(leaderboard[id].ApiId);
    }
}
