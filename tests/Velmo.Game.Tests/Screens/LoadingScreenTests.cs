/*
 * Checks the loading screen: how it weighs and shows progress, how long it stays, which character
 * it picks and when it swaps in a cloud save. The pure calculations are called directly, while the
 * timed runs drive Show and Hide on a headless host and follow the screen's state from FadingIn
 * through Visible and FadingOut to hidden. Progress, the forced character and the cloud flag are
 * static and outlive a host, so tests that set them must leave them reset.
 */
using Velmo.Engine.Core;
using Velmo.Framework;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Screens;

public class LoadingScreenTests
{
    /// <summary>
    /// The rows fit a straight line, 0.04 + 0.92 × progress: 0 gives 0.04, 0.5 gives 0.5 and 1
    /// gives 0.96.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.04f)]
    [InlineData(1f, 0.96f)]
    [InlineData(0.5f, 0.5f)]
    public void BarNeverLooksEmptyOrFull(float progress, float fill) =>
        Assert.Equal(fill, LoaderProgressBar.FillFor(progress), 4);

    /// <summary>
    /// The gameplay scene counts four and the other keys used here count one each. Half a scene and
    /// a whole UI give 0.5 × 4 + 1 = 3 of 9; keys that are absent add nothing but stay in the
    /// divisor.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new float[0], 0f)]
    [InlineData(new[] { "gameplayScene" }, new[] { 1f }, 4f / 9)]
    [InlineData(new[] { "gameplayScene", "UI" }, new[] { 0.5f, 1f }, 3f / 9)]
    [InlineData(new[] { "UI", "LoadingScreen", "Goat" }, new[] { 1f, 1f, 1f }, 3f / 9)]
    public void ProgressWeighsTheSceneFourAndIsAlwaysOutOfNine(string[] keys, float[] values, float expected)
    {
        // The dictionary is shared, so an entry left by another test would raise the sum.
        LoadingScreen.sceneLoadingProgress.Clear();
        for (int i = 0; i < keys.Length; i++) LoadingScreen.sceneLoadingProgress[keys[i]] = values[i];
        try { Assert.Equal(expected, LoadingScreen.GetProgress(), 4); }
        finally { LoadingScreen.sceneLoadingProgress.Clear(); }
    }

    /// <summary>
    /// Builds an inactive screen, so that Show starts from hidden, and counts its finished events.
    /// The count comes back as a function because it changes after the return. Callers must run
    /// dispose in a finally block; it disconnects the very delegate that was connected.
    /// </summary>
    static (LoadingScreen screen, Func<int> finished, Action dispose) Screen(HeadlessHost host)
    {
        var screen = new GameObject("LoadingScreen").AddComponent<LoadingScreen>();
        screen.isKeyArtLoader = false;
        screen.GameObject.SetActive(false);
        int finished = 0;
        Action onFinished = () => finished++;
        EventManager.Connect(SimpleGameEvent.LoadingScreenFinished, onFinished);
        return (screen, () => finished, () => EventManager.Disconnect(SimpleGameEvent.LoadingScreenFinished, onFinished));
    }

    [Fact]
    public void NormalRunStaysThreeSecondsThenTheBarJumpsFullAsItSlidesOut()
    {
        using var host = new HeadlessHost();
        var (screen, finished, dispose) = Screen(host);
        try
        {
            float start = Time.GameSeconds;
            screen.Show();
            Assert.Equal(LoadingScreen.State.FadingIn, screen.state);
            Assert.True(host.StepUntil(screen.IsVisible, 300));
            // 0.4 s delay + 0.4 s character slide-in, then 1 s.
            Assert.InRange(Time.GameSeconds - start, 1.75f, 1.9f);

            // The progress is reported only once the screen covers everything, and Hide follows at
            // once, so it is the minimum stay that holds the screen until 3 s.
            LoadingScreen.sceneLoadingProgress["gameplayScene"] = 1f;
            screen.Hide();
            Assert.True(host.StepUntil(() => screen.state != LoadingScreen.State.Visible, 300));
            Assert.Equal(LoadingScreen.State.FadingOut, screen.state);
            Assert.InRange(Time.GameSeconds - start, 3f, 3.05f);
            // Starting to slide out is not the end: the event is sent only by the time the screen
            // is hidden, as the count of 1 below shows.
            Assert.Equal(0f, finished());

            // The result is ignored because the next line checks the value itself and reports it
            // on failure.
            host.StepUntil(() => screen.shownProgress == 1f, 3);
            Assert.Equal(1f, screen.shownProgress);
            Assert.True(host.StepUntil(screen.IsHidden, 60));
            Assert.Equal(1, finished());
            Assert.False(screen.GameObject.ActiveSelf);
        }
        finally { dispose(); LoadingScreen.sceneLoadingProgress.Clear(); }
    }

    [Fact]
    public void NormalRunShowsEightTenthsOfTheProgressBeforeTheSlideOut()
    {
        using var host = new HeadlessHost();
        var (screen, _, dispose) = Screen(host);
        try
        {
            screen.Show();
            LoadingScreen.sceneLoadingProgress["gameplayScene"] = 1f;
            host.StepSeconds(2.8f); // the bar has long settled on its target
            // The finished scene is worth 4/9, and eight tenths of that is about 0.356.
            Assert.Equal(0.8f * 4f / 9, screen.shownProgress, 3);
        }
        finally { dispose(); LoadingScreen.sceneLoadingProgress.Clear(); }
    }

    [Fact]
    public void ShowDuringTheSlideOutCoversAgainInsteadOfLeavingTheSceneManagerWaiting()
    {
        using var host = new HeadlessHost();
        var (screen, finished, dispose) = Screen(host);
        try
        {
            screen.Show();
            // Hide comes while the screen is still fading in. The request is kept and the
            // slide-out begins later, hence the long limit of 400 frames.
            screen.Hide();
            Assert.True(host.StepUntil(() => screen.state == LoadingScreen.State.FadingOut, 400));
            screen.Show();
            Assert.True(host.StepUntil(screen.IsVisible, 400));
            // The interrupted slide-out must not have sent its event; the second Hide brings the
            // only one.
            Assert.Equal(0, finished());
            screen.Hide();
            Assert.True(host.StepUntil(screen.IsHidden, 400));
            Assert.Equal(1, finished());
        }
        finally { dispose(); }
    }

    /// <summary>
    /// Short names keep the rows below readable as a table.
    /// </summary>
    const CharacterId G = CharacterId.Goat, D = CharacterId.Dummy, S = CharacterId.Scarecrow, U = CharacterId.Undefined;

    [Theory]
    // only one owned: the goat, whatever is forced or was shown before
    [InlineData(true, U, U, G, 1f)]
    [InlineData(true, D, G, G, 1f)]
    [InlineData(true, D, U, D, 0f)]
    // a forced character wins over the previous one and over ownership
    [InlineData(false, D, D, D, 1f)]
    [InlineData(false, D, U, G, 0f)]
    // otherwise every owned one except the previous
    [InlineData(false, U, G, G, 0f)]
    [InlineData(false, U, G, D, 1f)]
    [InlineData(false, U, G, S, 0f)] // not owned
    public void CharacterChoiceWeights(bool onlyFirst, CharacterId forced, CharacterId previous, CharacterId id, float weight)
    {
        // Only the goat and the dummy are owned, which is why the scarecrow weighs 0 even though
        // it was not shown before.
        bool Owned(CharacterId c) => c is G or D;
        Assert.Equal(weight, LoadingScreen.Weight(id, onlyFirst, forced, previous, Owned));
    }

    [Fact]
    public void ChoosingClearsTheForcedCharacterEvenWhenItIsNotBuilt()
    {
        using var host = new HeadlessHost();
        var screen = new GameObject("LoadingScreen").AddComponent<LoadingScreen>();
        // No characters were built under this screen, so the choice fails and returns null. The
        // static request must be cleared all the same, or it would carry over to the next loading
        // screen.
        LoadingScreen.nextForcedCharacterId = CharacterId.Moose;
        Assert.Null(screen.ChooseCharacter());
        Assert.Equal(CharacterId.Undefined, LoadingScreen.nextForcedCharacterId);
    }

    [Fact]
    public void APendingCloudCopyReplacesTheSaveWhileCoveredAndBeforeVisible()
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var save = new GameObject("save").AddComponent<SaveGameManager>();
        save.GetGeneralSaveState().SetLevel(7);
        var cloud = save.GetSaveStateForCloud()!;
        // The live save moves away from the copied level, so a 7 seen later can only have come
        // from the cloud copy.
        save.GetGeneralSaveState().SetLevel(3);
        save.UpdateDataFromCloud(cloud);
        Assert.True(SaveGameManager.shouldLoadCloudData);

        var (screen, _, dispose) = Screen(env.Host);
        try
        {
            screen.Show();
            // Stepping stops at whichever comes first, visibility or the new level. Both are then
            // asserted, so a swap in an earlier step than visibility would fail.
            env.Host.StepUntil(() => screen.IsVisible() || save.GetGeneralSaveState().playerLevel == 7, 300);
            Assert.True(screen.IsVisible()); // in the same step, not before
            Assert.Equal(7, save.GetGeneralSaveState().playerLevel);
            Assert.False(SaveGameManager.shouldLoadCloudData);
        }
        finally { dispose(); SaveGameManager.shouldLoadCloudData = false; }
    }
}
