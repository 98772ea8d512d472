namespace Velmo.Engine.Platform.Services;

/// <summary>Cloud authentication with the game-services credential. A sign-in with a code the local game
/// services issued gives that player's cloud user; the user listener hears every change of the signed-in user.</summary>
public sealed class CloudAuth : ICloudAuth
{
    readonly LocalServices services;
    internal CloudAuth(LocalServices services) => this.services = services;

    public ServiceOutcome SignInOutcome { get; set; } = ServiceOutcome.Success;
    public CloudUser? CurrentUser { get; private set; }
    public int SignInsStarted { get; private set; }

    /// <summary>Raised on the main thread whenever the signed-in user may have changed.</summary>
    public event Action? StateChanged;

    public static CloudCredential GetCredential(string authCode) => new(authCode);
    CloudCredential ICloudAuth.GetCredential(string authCode) => GetCredential(authCode);

    public void SignInWithCredential(CloudCredential credential, Action<Task<CloudUser>> onDone)
    {
        SignInsStarted++;
        var outcome = SignInOutcome;
        string? userId = GameServicesPlatform.PlayerIdOfAuthCode(credential.AuthCode);
        if (userId == null) outcome = ServiceOutcome.Failure;
        services.Answer(() =>
        {
            var user = outcome == ServiceOutcome.Success ? new CloudUser("cloud-" + userId) : null;
            if (user != null) CurrentUser = user;
            onDone(ServiceTasks.Finished(outcome, user!, new UnauthorizedAccessException("the credential was refused")));
            if (user != null) StateChanged?.Invoke();
        });
    }

    public void SignOut()
    {
        if (CurrentUser == null) return;
        CurrentUser = null;
        services.Answer(() => StateChanged?.Invoke());
    }
}
