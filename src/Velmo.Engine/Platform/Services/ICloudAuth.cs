namespace Velmo.Engine.Platform.Services;

/// <summary>A credential made from a game-services server auth code.</summary>
public sealed record CloudCredential(string AuthCode);

public sealed record CloudUser(string UserId);

/// <summary>Signing in to the cloud with the game services' server auth code; the cloud storage then serves that user.</summary>
public interface ICloudAuth
{
    /// <summary>The signed-in user, or null.</summary>
    CloudUser? CurrentUser { get; }

    /// <summary>Raised on the main thread whenever the signed-in user may have changed (a sign-in, a sign-out).</summary>
    event Action? StateChanged;

    CloudCredential GetCredential(string authCode);

    /// <summary>Answers on the main thread with the user; a refused credential or a lost connection is a faulted
    /// task, a sign-in given up a cancelled one. A successful sign-in also raises <see cref="StateChanged"/>.</summary>
    void SignInWithCredential(CloudCredential credential, Action<Task<CloudUser>> onDone);
}
