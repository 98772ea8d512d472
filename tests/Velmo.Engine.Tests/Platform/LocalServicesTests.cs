using Velmo.Engine.Core;
using Velmo.Engine.Platform;
using Velmo.Engine.Platform.Services;

namespace Velmo.Engine.Tests.Platform;

/// <summary>The online-SDK stand-ins: answers come back on the main loop after their delay, storage stays inside
/// its folder and its user's objects, and remote values outlive the run.</summary>
public sealed class LocalServicesTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("velmo-services-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the folder in use before
    /// the switch, for Dispose to put back.
    /// </summary>
    readonly string previous = AppPaths.DataFolder;
    readonly HeadlessHost host = new();

    public LocalServicesTests() => AppPaths.DataFolder = folder;

    public void Dispose()
    {
        // The host goes first, while its data folder is still set and present. A folder that can't
        // be deleted must not fail the test, so that error is dropped.
        host.Dispose();
        AppPaths.DataFolder = previous;
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void AnswersArriveInALaterFrameOnceTheirDelayHasPassed()
    {
        var s = LocalServices.Current;
        s.ResponseDelaySeconds = 0.5f;
        int status = -1;
        s.Cloud.DependencyStatus = 3;
        s.Cloud.CheckAndFixDependencies(v => status = v);
        Assert.Equal(-1, status); // never inside the request
        host.StepSeconds(0.4f);
        Assert.Equal(-1, status);
        Time.TimeScale = 0; // a paused game still hears its answers
        // 0.4 s and 0.2 s make 0.6 s, past the 0.5 s delay, though the second stretch runs at time
        // scale 0: the delay counts unscaled time.
        host.StepSeconds(0.2f);
        Assert.Equal(3, status);
        Assert.Equal(0, s.PendingCount);
    }

    /// <summary>
    /// Signs in through the game services and hands back the cloud user. The step after each
    /// request matters: the server code is read once authentication has answered, and the user once
    /// the sign-in has.
    /// </summary>
    CloudUser SignIn(LocalServices s)
    {
        s.ResponseDelaySeconds = 0;
        s.GameServices.Activate(true);
        s.GameServices.Authenticate(false, (_, _) => { });
        host.Step();
        s.Auth.SignInWithCredential(CloudAuth.GetCredential(s.GameServices.GetServerAuthCode()), _ => { });
        host.Step();
        return s.Auth.CurrentUser!;
    }

    [Theory]
    [InlineData("")]
    [InlineData("made-up")]
    [InlineData("code..123")]
    public void TheCloudRefusesACodeTheGameServicesDidNotIssue(string code)
    {
        var s = LocalServices.Current;
        s.ResponseDelaySeconds = 0;
        Task<CloudUser>? signIn = null;
        s.Auth.SignInWithCredential(CloudAuth.GetCredential(code), t => signIn = t);
        host.Step();
        // A refusal comes as a faulted task handed to the callback, not as an exception from the
        // request.
        Assert.True(signIn!.IsFaulted);
        Assert.Null(s.Auth.CurrentUser);
    }

    /// <summary>
    /// The storage error sits two levels down, inside the task's AggregateException and one more
    /// wrapper. Gives 0 when another kind of error is there; the task must have faulted, as
    /// Exception is null otherwise.
    /// </summary>
    static int CodeOf(Task task) => task.Exception!.InnerException!.InnerException is StorageException e ? e.ErrorCode : 0;

    [Theory]
    [InlineData("user/{me}/saves/cloudsave.dat", 0)]
    [InlineData("user/someone-else/saves/cloudsave.dat", StorageException.Unauthorized)]
    [InlineData("user/{me}/../../../outside.dat", StorageException.InvalidPath)]
    [InlineData("/etc/passwd", StorageException.InvalidPath)]
    [InlineData("user\\{me}\\x.dat", StorageException.InvalidPath)]
    public void StorageWritesOnlyTheSignedInUsersObjectsInsideItsFolder(string path, int expectedCode)
    {
        var s = LocalServices.Current;
        var user = SignIn(s);
        Task<bool>? written = null;
        // The user id is known only after signing in, so the inline paths carry {me} until here.
        s.Storage.PutBytesAsync(path.Replace("{me}", user.UserId), [1, 2, 3], t => written = t);
        host.Step();
        if (expectedCode == 0) Assert.True(written!.IsCompletedSuccessfully);
        else Assert.Equal(expectedCode, CodeOf(written!));
        Assert.False(File.Exists(Path.Combine(folder, "outside.dat")));
    }

    [Fact]
    public async Task ReadsKeepToTheirLimitAndAMissingObjectHasItsOwnCode()
    {
        var s = LocalServices.Current;
        string path = $"user/{SignIn(s).UserId}/saves/cloudsave.dat";
        Task<byte[]>? read = null;
        s.Storage.GetBytesAsync(path, 10, t => read = t);
        host.Step();
        Assert.Equal(StorageException.ObjectNotFound, CodeOf(read!));

        s.Storage.PutBytesAsync(path, new byte[11], _ => { });
        host.Step();
        s.Storage.GetBytesAsync(path, 10, t => read = t);
        host.Step();
        Assert.Equal(StorageException.DownloadSizeExceeded, CodeOf(read!));
        // The limit is inclusive: 11 bytes are refused at 10 and delivered at 11.
        s.Storage.GetBytesAsync(path, 11, t => read = t);
        host.Step();
        Assert.Equal(11, (await read!).Length);
    }

    [Fact]
    public void FetchedValuesAreActivatedOnlyWhenAskedAndOutliveTheRun()
    {
        var s = LocalServices.Current;
        s.ResponseDelaySeconds = 0;
        s.RemoteConfig.SetDefaults(new Dictionary<string, object> { ["MaxLives"] = 5L });
        s.RemoteConfig.ServerValues["MaxLives"] = "9";
        s.RemoteConfig.FetchAsync(TimeSpan.FromHours(1), _ => { });
        Assert.Equal(FetchStatus.Pending, s.RemoteConfig.LastFetchStatus);
        host.Step();
        Assert.Equal(FetchStatus.Success, s.RemoteConfig.LastFetchStatus);
        Assert.Equal(5, s.RemoteConfig.GetValue("MaxLives").LongValue); // fetched, not yet active
        s.RemoteConfig.Activate();
        Assert.Equal(9, s.RemoteConfig.GetValue("MaxLives").LongValue);

        using var nextRun = new HeadlessHost(); // a new engine: the stand-ins start afresh from their files
        // This run sets no defaults and fetches nothing, so the 9 can only come from what the
        // first run left in the data folder.
        var again = LocalServices.Current;
        again.RemoteConfig.FetchOutcome = ServiceOutcome.Failure;
        Assert.Equal(9, again.RemoteConfig.GetValue("MaxLives").LongValue);
        Assert.Throws<FormatException>(() => new RemoteConfigValue("lots").LongValue);
    }

    [Fact]
    public void ARewardedVideoCountsDownThenPaysAndClosesWithThePlayer()
    {
        var s = LocalServices.Current;
        s.ResponseDelaySeconds = 0;
        var calls = new List<string>();
        s.Ads.OnRewardedAdReceivedReward += _ => calls.Add("reward");
        s.Ads.OnRewardedAdHidden += _ => calls.Add("hidden");
        s.Ads.SetSdkKey("key");
        s.Ads.InitializeSdk(() => calls.Add("init"));
        host.Step();
        s.Ads.LoadRewardedAd("unit");
        host.Step();
        Assert.True(s.Ads.IsRewardedAdReady("unit"));
        s.Ads.VideoSeconds = 2;
        s.Ads.ShowRewardedAd("unit", "ShopRewarded");
        Assert.False(s.Ads.IsRewardedAdReady("unit")); // one ad, one showing
        host.StepSeconds(1.1f);
        // After 1.1 of 2 seconds 0.9 are left, shown rounded up as 1; the next second takes it
        // past the end and the reward is paid.
        Assert.Equal("Reward in 1", s.Ads.Video!.RowText(1));
        Assert.DoesNotContain("reward", calls);
        host.StepSeconds(1f);
        Assert.Contains("reward", calls);
        s.Ads.Video!.CloseButton.OnClick.Invoke();
        host.Step();
        // Comparing the whole list also proves that each callback came once, and that hiding
        // waited for the close button.
        Assert.Equal(["init", "reward", "hidden"], calls);
        Assert.Null(s.Ads.Video);
    }
}
