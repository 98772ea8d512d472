using Velmo.Framework;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Services;

/// <summary>The newer-copy alert in the running game: only while nothing covers the level, once per pending copy.</summary>
public sealed class NewerCloudCopyTests : IDisposable
{
    readonly GameplayFixture f = new();
    readonly List<NativeAlert.Request> alerts = new();

    public NewerCloudCopyTests() => NativeAlert.Presenter = alerts.Add;

    public void Dispose()
    {
        NativeAlert.Presenter = null;
        SaveGameManager.shouldLoadCloudData = false;
        f.Dispose();
    }

    int NewerCopyAlerts => alerts.Count(a => a.Message == LocalizationDatabase.Instance.GetLocalization("CLOUD_SAVE_STATUS_NEWER_SAVE"));

    [Fact]
    public void TheAlertWaitsForAnOpenScreenAndComesOnceUntilTheCopyIsTaken()
    {
        SaveGameManager.LoadCloudDataOnNextRefresh();
        f.Gm.gameplayHudPanel!.OnSettingsButtonClick();
        f.Host.StepSeconds(5f);
        Assert.Equal(0, NewerCopyAlerts); // the settings cover the level

        f.Gm.gameplayHudPanel.CloseCurrentScreen();
        f.Host.StepSeconds(4.5f);
        var alert = alerts.Single();
        Assert.False(alert.Cancelable);
        var db = LocalizationDatabase.Instance;
        Assert.Equal((db.GetLocalization("CLOUD_SAVE_TITLE"), db.GetLocalization("OK_BUTTON"), ""), (alert.Title, alert.PositiveLabel, alert.NeutralLabel));
        f.Host.StepSeconds(6f);
        Assert.Equal(1, NewerCopyAlerts); // the same copy is offered once

        SaveGameManager.shouldLoadCloudData = false; // taken (the reload's loading screen clears it)
        f.Host.StepSeconds(2.5f);
        SaveGameManager.LoadCloudDataOnNextRefresh(); // a later, newer copy
        f.Host.StepSeconds(4.5f);
        Assert.Equal(2, NewerCopyAlerts);
    }
}
