/*
 * Checks how AtlasManager picks between the high and low resolution atlases and how it answers
 * requests for them. Fixture writes a temporary sprites folder, points SpriteAtlases at it and
 * only then adds the manager; a test then makes a request and steps frames until the background
 * build delivers. The manager's flags are static, so they are read from the class and not from the
 * fixture.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Game.Tests.Core;

public class AtlasManagerTests
{
    /// <summary>
    /// The first row is accepted, and the next two each fall short of it: graphics memory one
    /// megabyte lower, then a maximum texture of 2048. The fourth fails on screen size alone with
    /// ample memory, and the last two differ only in recording, which lifts the refusal of a 720 ×
    /// 1280 screen.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 4096, 1024, 512, false, true)]
    [InlineData(1080, 1920, 4096, 1024, 511, false, false)]
    [InlineData(1080, 1920, 2048, 4096, 1024, false, false)]
    [InlineData(1920, 959, 8192, 8192, 8192, false, false)]
    [InlineData(720, 1280, 4096, 8192, 2048, false, false)]
    [InlineData(720, 1280, 4096, 8192, 2048, true, true)]
    public void ResolutionChoice(int width, int height, int maxTexture, int systemMB, int graphicsMB, bool recording, bool hd) =>
        Assert.Equal(hd, AtlasManager.ChooseHD(width, height, maxTexture, systemMB, graphicsMB, recording));

    sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the environment exists by the
        /// time the constructor asks for SpriteAtlases and creates a GameObject.
        /// </summary>
        public readonly CoreTestEnvironment Env = new(CoreTestEnvironment.DevelopmentBuild());
        readonly string sprites = Path.Combine(Path.GetTempPath(), "velmo-atlas-" + Guid.NewGuid().ToString("N"));
        public readonly AtlasManager Manager;

        /// <summary>
        /// A folder name becomes an atlas holding one sprite, "dot". With no names the sprites
        /// directory is never created, which is how the missing atlas is staged.
        /// </summary>
        public Fixture(params string[] atlasFolders)
        {
            foreach (string folder in atlasFolders)
            {
                Directory.CreateDirectory(Path.Combine(sprites, folder));
                File.WriteAllText(Path.Combine(sprites, folder, "dot.svg"),
                    "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"20\" height=\"20\" viewBox=\"0 0 20 20\"><circle cx=\"10\" cy=\"10\" r=\"8\" fill=\"#f00\"/></svg>");
            }
            var atlases = SpriteAtlases.Get();
            // Set before the manager is added, so that whatever it loads is looked up in the
            // temporary directory.
            atlases.SpritesFolder = sprites;
            atlases.CacheFolder = null;
            Manager = new GameObject("atlases").AddComponent<AtlasManager>();
        }

        /// <summary>Atlases are built on a worker, so the frames wait for it in real time.</summary>
        public bool StepUntil(Func<bool> done) => Env.Host.StepUntil(() => { Thread.Sleep(2); return done(); }, 5000);

        public void Dispose()
        {
            // The environment goes first and the files after it. DirectoryNotFoundException is an
            // IOException, so a fixture that made no folders gets through the delete as well.
            Env.Dispose();
            try { Directory.Delete(sprites, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void TheLoadingScreenAtlasArrivesInTheDevicesVariantAndReleasesTheStartUp()
    {
        using var f = new Fixture("LoadingScreen");
        Assert.False(AtlasManager.UseHD); // the headless screen is 1280 x 720
        var delivered = new List<SpriteAtlas>();
        AtlasManager.RequestAtlas(AtlasManager.LoadingScreenAtlasName, delivered.Add);
        Assert.True(f.StepUntil(() => delivered.Count > 0));
        Assert.Single(delivered);
        Assert.Equal("LoadingScreen-sd", delivered[0].FullName);
        Assert.True(delivered[0].TryGetSprite("dot", out _));
        Assert.True(AtlasManager.loadingScreenAtlasLoaded);
        Assert.Equal(1f, LoadingScreen.sceneLoadingProgress[AtlasManager.LoadingScreenAtlasName]);
    }

    [Fact]
    public void AMissingLoadingScreenAtlasIsAnErrorThatStillReleasesTheStartUp()
    {
        using var f = new Fixture();
        var screen = new GameObject("screen").AddComponent<LoadingScreen>();
        int delivered = 0;
        AtlasManager.RequestAtlas(AtlasManager.LoadingScreenAtlasName, _ => delivered++);
        // The wait is on the flag and not on a delivery, because the callback never runs for a
        // missing atlas.
        Assert.True(f.StepUntil(() => AtlasManager.loadingScreenAtlasLoaded));
        Assert.True(screen.loadingScreenAtlasLoaded);
        Assert.Equal(0, delivered);
        // The message is matched on the -hd name, although this screen size takes the low variant.
        Assert.Contains(f.Env.LogLines, l => l.level == LogLevel.Error && l.text.Contains("LoadingScreen-hd is missing"));
    }

    [Fact]
    public void EveryHdInTheNameIsReplacedAndARepeatedEnableAnswersOnce()
    {
        // "hdBoard-hd" has to become "sdBoard-sd". Replacing only the suffix would look for a
        // folder hdBoard, which does not exist here.
        using var f = new Fixture("sdBoard");
        // One real off and on, then a second enable that changes nothing; a manager that
        // subscribed again on it would deliver the atlas twice.
        f.Manager.Enabled = false;
        f.Manager.Enabled = true;
        f.Manager.Enabled = true;
        var delivered = new List<SpriteAtlas>();
        AtlasManager.RequestAtlas("hdBoard-hd", delivered.Add);
        f.StepUntil(() => delivered.Count > 0);
        // Stepping on after the first delivery gives a second one time to arrive; without it the
        // single-delivery check could pass too early.
        f.Env.Host.StepFrames(3);
        Assert.Single(delivered);
        Assert.Equal("sdBoard-sd", delivered[0].FullName);
        Assert.False(AtlasManager.loadingScreenAtlasLoaded);
    }

    [Fact]
    public void TheKeyArtAndTheAlertTakeTheVariantTheManagerChose()
    {
        using var f = new Fixture("KeyArt", "UI");
        // No atlas is requested directly: the key art component and the alert have to start their
        // own loads.
        new GameObject("keyArt").AddComponent<LoadingScreenKeyArt>();
        Velmo.Framework.NativeAlert.Show(new("Title", "Message", "OK", () => { }, "More", () => { }, false));
        var atlases = SpriteAtlases.Get();
        // Waits for both low variants, since the checks that no high one was loaded mean little
        // while a build is still running.
        Assert.True(f.StepUntil(() => atlases.GetLoaded("KeyArt", SpriteAtlas.LowResolution) != null && atlases.GetLoaded("UI", SpriteAtlas.LowResolution) != null));
        Assert.Null(atlases.GetLoaded("KeyArt", SpriteAtlas.HighResolution));
        Assert.Null(atlases.GetLoaded("UI", SpriteAtlas.HighResolution));
        // Answers the alert so that it is not still open when the fixture is disposed.
        Velmo.Engine.UI.Alert.Press(Velmo.Engine.UI.AlertButton.Positive);
    }
}
