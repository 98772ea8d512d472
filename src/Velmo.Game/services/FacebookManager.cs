/*
 * Checks once a frame in a coroutine until the save has loaded, then enables the social network
 * and sets the flag that every event method tests; events reported before that are dropped, not
 * queued.
 */
using System.Collections;
using Velmo.Engine.Platform.Services;
using Velmo.Framework;

namespace Velmo;

/// <summary>Starts the social-network SDK once the save has loaded and logs its app events for rewarded videos.</summary>
public sealed class FacebookManager : SingletonMonobehaviour<FacebookManager>
{
    public bool initialized;

    protected override void Start()
    {
        if (IsRegisteredInstance) StartCoroutine(StartWhenSaveLoaded());
    }

    IEnumerator StartWhenSaveLoaded()
    {
        while (!SaveGameManager.saveStateLoaded) yield return null;
        OnlineServices.Current.SocialNetwork.SetEnabled(true);
        initialized = true;
    }

    /// <summary>
    /// A rewarded video logs two events: true sends AdWatched, then RewardedAdWatched; false sends
    /// the first alone.
    /// </summary>
    public void AdWatched(bool rewarded) => LogPair("AdWatched", rewarded ? "RewardedAdWatched" : null);
    public void AdClicked(bool rewarded) => LogPair("AdClicked", rewarded ? "RewardedAdClicked" : null);

    void LogPair(string name, string? rewardedName)
    {
        if (!initialized) return;
        var sdk = OnlineServices.Current.SocialNetwork;
        sdk.Send(name);
        if (rewardedName != null) sdk.Send(rewardedName);
    }
}
