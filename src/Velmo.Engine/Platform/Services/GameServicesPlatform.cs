/*
 * Plays the game services locally: a request works out its result at the call, from the settable
 * switches and the player's record, and hands it to the callback through LocalServices.Answer.
 * Activate has to succeed before Authenticate can, and reports are refused until that sign-in has
 * been answered. The record holds the player's id, achievements and best scores; it is loaded on
 * first use and rewritten whole after a change. Leaderboards mix that player's score with a fixed
 * set of rivals. CloudAuth turns the auth code issued here back into the player id.
 */
using System.Globalization;
using System.Text.Json;
using Velmo.Engine.Core;

namespace Velmo.Engine.Platform.Services;

/// <summary>How a top-scores request answers.</summary>
public enum ScoresAnswer { Normal, Invalid, Empty, Throws }

/// <summary>The platform's game services: sign-in (interactive or silent) with a server auth code, incremental
/// achievements by percent, leaderboards with other players on them, and the built-in views. The player's
/// progress on the "service" is kept in "game-services.json" of the stand-ins' folder, so it outlives the run.</summary>
public sealed class GameServicesPlatform : IGameServices
{
    /// <summary>
    /// The property names are the keys in the JSON file, so renaming one makes the progress saved
    /// under the old name unreadable.
    /// </summary>
    sealed class Record
    {
        public string playerId { get; set; } = "";
        public Dictionary<string, double> achievements { get; set; } = new();
        public Dictionary<string, long> scores { get; set; } = new();
    }

    // Other players of every board: names and a base score that each board scales.
    static readonly (string name, long score)[] Rivals =
    [
        ("Mira Tallstep", 412), ("Otto Longlegs", 356), ("Juniper Vale", 301), ("Bram Stiltson", 268), ("Kiki Hopwood", 220),
        ("Rowan Teeter", 187), ("Sol Brightwalk", 143), ("Ada Wobble", 96), ("Pip Strider", 61), ("Nell Skyward", 34),
    ];

    readonly LocalServices services;
    /// <summary>
    /// Null until Current is first read; from then on this copy counts and the file is only
    /// written.
    /// </summary>
    Record? record;
    internal GameServicesPlatform(LocalServices services) => this.services = services;

    public bool ActivationFails { get; set; }
    public bool SignInSucceeds { get; set; } = true;
    public bool SilentSignInSucceeds { get; set; } = true;
    public bool AuthCodeThrows { get; set; }
    public bool ReportsSucceed { get; set; } = true;
    public ScoresAnswer ScoresAnswer { get; set; } = ScoresAnswer.Normal;
    /// <summary>Answer top scores lowest first (some services do).</summary>
    public bool ScoresAscending { get; set; }
    public bool ProfilesEmpty { get; set; }
    public string PlayerName { get; set; } = "You";

    public bool Activated { get; private set; }
    public bool DebugLogs { get; set; }
    public bool RequestsServerAuthCode { get; private set; }
    public bool IsAuthenticated { get; private set; }
    public string LocalUserId => IsAuthenticated ? Current.playerId : "";
    public int InteractiveSignIns { get; private set; }
    public int SilentSignIns { get; private set; }
    /// <summary>
    /// Lists what was asked for, refused reports included, with the percent as given and not as
    /// stored.
    /// </summary>
    public List<(string id, double percent)> ReportedProgress { get; } = new();
    public List<(string board, long score)> ReportedScores { get; } = new();
    public List<string> ScoreRequests { get; } = new();
    public ServiceOverlay? OpenView { get; private set; }

    static string RecordPath => Path.Combine(LocalServices.DataFolder, "game-services.json");

    Record Current => record ??= ReadRecord();

    /// <summary>Configures and activates the client; false when the platform refuses.</summary>
    public bool Activate(bool requestServerAuthCode)
    {
        // A refusal changes nothing, so a client activated earlier stays activated.
        if (ActivationFails) return false;
        RequestsServerAuthCode = requestServerAuthCode;
        return Activated = true;
    }

    public void Authenticate(bool silent, Action<bool, string> onDone)
    {
        if (silent) SilentSignIns++; else InteractiveSignIns++;
        // The result is fixed at the call, but IsAuthenticated changes only when the answer runs.
        // A failed attempt, silent or not, therefore also ends an existing sign-in.
        bool ok = Activated && (silent ? SilentSignInSucceeds : SignInSucceeds);
        services.Answer(() =>
        {
            IsAuthenticated = ok;
            onDone(ok, ok ? Current.playerId : "");
        });
    }

    public void SignOut() => IsAuthenticated = false;

    /// <summary>A one-time code the cloud sign-in accepts for this player; throws when nobody is signed in.</summary>
    public string GetServerAuthCode()
    {
        if (!IsAuthenticated || AuthCodeThrows) throw new InvalidOperationException("No server auth code: the player is not signed in");
        // Three parts split by dots, as PlayerIdOfAuthCode expects. The player id must hold no dot
        // itself; the ids made in ReadRecord are "p" and ten hex digits.
        return "code." + Current.playerId + "." + Guid.NewGuid().ToString("N")[..12];
    }

    /// <summary>The player an auth code of this stand-in was issued for; null for a foreign or empty code.</summary>
    public static string? PlayerIdOfAuthCode(string authCode)
    {
        // A null code becomes one empty part, fails the count of three and gives null.
        var parts = (authCode ?? "").Split('.');
        return parts.Length == 3 && parts[0] == "code" && parts[1].Length > 0 ? parts[1] : null;
    }

    public void LoadAchievements(Action<IReadOnlyList<AchievementProgress>> onDone)
    {
        // Copied at the call, so a report made before the answer runs does not show in the list.
        var list = IsAuthenticated ? Current.achievements.Select(p => new AchievementProgress(p.Key, p.Value)).ToList() : new List<AchievementProgress>();
        services.Answer(() => onDone(list));
    }

    /// <summary>Raises an incremental achievement to at least the given percent.</summary>
    public void ReportProgress(string achievementId, double percent, Action<bool> onDone)
    {
        ReportedProgress.Add((achievementId, percent));
        bool ok = IsAuthenticated && ReportsSucceed && !string.IsNullOrEmpty(achievementId);
        if (ok)
        {
            // Progress never falls and stays within 0 to 100: with 40 stored, a report of 25 keeps
            // 40 and one of 130 stores 100. An unknown achievement counts as 0.
            Current.achievements[achievementId] = Math.Clamp(Math.Max(percent, Current.achievements.GetValueOrDefault(achievementId)), 0, 100);
            WriteRecord();
        }
        services.Answer(() => onDone(ok));
    }

    public void UnlockAchievement(string achievementId, Action<bool> onDone) => ReportProgress(achievementId, 100, onDone);

    public void ReportScore(long score, string boardId, Action<bool> onDone)
    {
        ReportedScores.Add((boardId, score));
        bool ok = IsAuthenticated && ReportsSucceed && !string.IsNullOrEmpty(boardId);
        // The long.MinValue default lets a first score of 0 or below be stored. A score that
        // doesn't beat the stored one is still answered with true, but nothing is written.
        if (ok && score > Current.scores.GetValueOrDefault(boardId, long.MinValue))
        {
            Current.scores[boardId] = score;
            WriteRecord();
        }
        services.Answer(() => onDone(ok));
    }

    /// <summary>The top scores (public, all time) of a board: the other players and the signed-in player.</summary>
    public void LoadScores(string boardId, int count, Action<bool, IReadOnlyList<LeaderboardEntry>> onDone)
    {
        ScoreRequests.Add(boardId);
        // Thrown straight to the caller, so onDone never runs; the request is already in
        // ScoreRequests.
        if (ScoresAnswer == ScoresAnswer.Throws) throw new InvalidOperationException("The leaderboard request could not be sent");
        var answer = ScoresAnswer;
        // The best entries are taken before any reversal, so an ascending answer holds the same
        // top scores with their ranks unchanged, only best last. A negative count gives an empty
        // list.
        var entries = answer == ScoresAnswer.Normal ? Ranked(boardId).Take(Math.Max(0, count)).ToList() : new List<LeaderboardEntry>();
        if (ScoresAscending) entries.Reverse();
        services.Answer(() => onDone(answer != ScoresAnswer.Invalid, entries));
    }

    public void LoadUsers(IReadOnlyList<string> userIds, Action<IReadOnlyList<UserProfile>> onDone)
    {
        var profiles = ProfilesEmpty ? new List<UserProfile>() : userIds.Distinct().Select(id => new UserProfile(id, NameOf(id))).ToList();
        services.Answer(() => onDone(profiles));
    }

    public void ShowAchievementsUI()
    {
        var rows = Current.achievements.Count == 0
            ? new List<string> { "No achievements started yet" }
            : Current.achievements.OrderByDescending(p => p.Value).Take(10)
                .Select(p => $"{Pretty(p.Key)}\t{p.Value.ToString("0", CultureInfo.InvariantCulture)} %").ToList();
        Open("Achievements", rows);
    }

    public void ShowLeaderboardUI(string boardId)
    {
        var rows = Ranked(boardId).Take(10).Select(e => $"{e.Rank}.  {NameOf(e.UserId)}\t{e.Value.ToString(CultureInfo.InvariantCulture)}").ToList();
        Open("Leaderboard: " + Pretty(boardId), rows);
    }

    void Open(string title, List<string> rows)
    {
        // Only one view is open at a time; the former one is closed before its reference is
        // replaced.
        OpenView?.Close();
        OpenView = new ServiceOverlay(title, rows);
    }

    IEnumerable<LeaderboardEntry> Ranked(string boardId)
    {
        // The scale is 1, 2 or 3 and fixed for a board. Board "b" hashes to 17 * 31 + 98 = 625,
        // and 625 % 3 is 1, so its scale is 2 and the top rival's 412 becomes 824.
        int scale = 1 + Math.Abs(StableHash(boardId)) % 3;
        var all = Rivals.Select((r, i) => (id: "rival" + i, score: r.score * scale)).ToList();
        // The player is added last and the sort is stable, so on a tie the player ranks below the
        // rival.
        if (IsAuthenticated && Current.scores.TryGetValue(boardId, out long mine)) all.Add((Current.playerId, mine));
        return all.OrderByDescending(e => e.score).Select((e, i) => new LeaderboardEntry(e.id, e.score, i + 1));
    }

    /// <summary>
    /// "rival3" gives the name at index 3 of Rivals; an id that matches nobody is returned as its
    /// own name.
    /// </summary>
    string NameOf(string userId) =>
        userId == Current.playerId ? PlayerName
        : userId.StartsWith("rival", StringComparison.Ordinal) && int.TryParse(userId.AsSpan(5), out int i) && i < Rivals.Length ? Rivals[i].name
        : userId;

    /// <summary>"velmo.leaderboard.king_of_the_hill" reads "King of the hill".</summary>
    static string Pretty(string id)
    {
        // Without a dot LastIndexOf gives -1, so the whole id is used; an id ending in a dot
        // leaves nothing and is returned unchanged.
        string last = id[(id.LastIndexOf('.') + 1)..].Replace('_', ' ');
        return last.Length == 0 ? id : char.ToUpperInvariant(last[0]) + last[1..];
    }

    /// <summary>
    /// string.GetHashCode differs between runs, which would change a board's rival scores at each
    /// start. int.MinValue is replaced because Math.Abs throws on it.
    /// </summary>
    static int StableHash(string s)
    {
        int h = 17;
        foreach (char c in s) h = unchecked(h * 31 + c);
        return h == int.MinValue ? 0 : h;
    }

    Record ReadRecord()
    {
        Record r = new();
        try
        {
            // A file holding the JSON literal null deserialises to null, hence the fallback to an
            // empty record.
            if (File.Exists(RecordPath)) r = JsonSerializer.Deserialize<Record>(File.ReadAllText(RecordPath)) ?? new Record();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning("Game services record unreadable, starting empty: " + e.Message);
        }
        if (string.IsNullOrEmpty(r.playerId))
        {
            r.playerId = "p" + Guid.NewGuid().ToString("N")[..10];
            // WriteRecord serialises the field, which Current assigns only after this method
            // returns; without this line the file would receive null instead of the new id.
            record = r;
            WriteRecord();
        }
        return r;
    }

    void WriteRecord()
    {
        try
        {
            Directory.CreateDirectory(LocalServices.DataFolder);
            File.WriteAllText(RecordPath, JsonSerializer.Serialize(record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write is only logged: the run goes on with the record in memory, and the
            // next change tries to write all of it again.
            Log.Warning("Game services record not written: " + e.Message);
        }
    }
}
