using Velmo.Engine.Core;
using Velmo.Game.Tests.Services;
using Velmo.Game.Tests.UI;

namespace Velmo.Game.Tests.Screens;

/// <summary>The gameplay HUD with the real character screens (and the menus) built under it, the menu templates
/// registered, an ad that is always ready and analytics that keep their reports.</summary>
sealed class CharacterShop : IDisposable
{
    public readonly ScreensPlay S;
    public readonly AnalyticsManager Analytics;
    readonly bool replacedDatabase;

    public HudPlay P => S.P;
    public GameHudPanel Hud => S.Hud;
    public SaveGameManager Save => P.Save;
    public GeneralSaveState General => P.General;
    public HeadlessHost Host => S.Host;
    public CharactersScreen Characters => S.Screen<CharactersScreen>(UIScreenId.CharactersScreen);
    public CustomizeCharacterScreen Customize => S.Screen<CustomizeCharacterScreen>(UIScreenId.CustomizeCharacterScreen);

    /// <param name="database">A database to play with instead of the shipped one; the save is made from it.</param>
    /// <param name="before">Runs before the screens are built (their catalogues are filtered as they are made).</param>
    public CharacterShop(GameDatabase? database = null, Action<HudPlay>? before = null, GameSettings? settings = null)
    {
        if (database != null)
        {
            GameDatabase.SetInstance(database);
            replacedDatabase = true;
        }
        AnalyticsManager? analytics = null;
        S = new ScreensPlay(before: p =>
        {
            GameBoot.RegisterTemplates(EngineRuntime.Current.Templates);
            before?.Invoke(p);
            CharacterScreens.Build(p.Hud.ScreensRoot!);
            p.Ads.SetReady(true, true);
            analytics = new GameObject("analytics").AddComponent<AnalyticsManager>();
        }, settings: settings);
        Analytics = analytics!;
    }

    /// <summary>Opens the character screen from the menu bar and waits until it has come in and built its carousel.</summary>
    public CharactersScreen OpenCharacters()
    {
        Hud.OnCharactersButtonClick();
        var screen = Characters;
        S.WaitShown(screen);
        Assert.True(Host.StepUntil(() => screen.setupDone, 60));
        Host.StepFrames(3);
        return screen;
    }

    /// <summary>Opens the customisation screen for the character the selection screen shows.</summary>
    public CustomizeCharacterScreen OpenCustomize()
    {
        Press(ButtonId.CustomizeCharacterButton);
        var screen = Customize;
        S.WaitShown(screen);
        Assert.True(Host.StepUntil(() => screen.startSetupDone && screen.spineCharacters.Count > 0, 60));
        Host.StepFrames(3);
        return screen;
    }

    /// <summary>Where a piece of the interface is on the screen, in pixels.</summary>
    public static Velmo.Engine.Core.Rect On(Component c) => c.GetComponent<Velmo.Engine.UI.RectTransform>()!.WorldRect;

    /// <summary>The shop on a screen of that size.</summary>
    public static CharacterShop OfSize(int width, int height) => new(before: _ => Velmo.Engine.UI.DisplayMetrics.SetScreen(width, height));

    /// <summary>A button's click as the HUD receives it.</summary>
    public void Press(ButtonId id)
    {
        Hud.ButtonClicked(new GameEvents.ButtonClicked(id));
        Host.StepFrames(2);
    }

    /// <summary>Steps until the running unlock sequence has ended.</summary>
    public void WaitUnlocked(CharactersScreen screen) =>
        Assert.True(Host.StepUntil(() => !screen.unlockingCharacter, 900));

    public void Dispose()
    {
        S.Dispose();
        if (replacedDatabase) GameDatabase.SetInstance(null);
    }

    /// <summary>The shipped database with its character list replaced by the starter goat and
    /// <paramref name="classics"/> more classic characters (drawn as the goat), the first <paramref name="flagged"/>
    /// of them flagged for a first purchase.</summary>
    public static GameDatabase WithClassics(int classics, int flagged = int.MaxValue)
    {
        var goat = GameDatabase.Instance.GetCharacterConfig(CharacterId.Goat)!;
        var db = DataAssetLoader.Load<GameDatabase>(GameDatabase.AssetName);
        db.characterConfigList = [goat];
        var ids = Enum.GetValues<CharacterId>().Where(id => id is not (CharacterId.Undefined or CharacterId.Goat)).Take(classics);
        int n = 0;
        foreach (var id in ids)
        {
            var c = Velmo.Framework.CollectionUtils.DeepClone(goat)!;
            c.characterId = id;
            c.category = CharacterCategory.Classic;
            c.canBeTheFirstRandomCharacter = n++ < flagged;
            c.hideIfNotOwned = false;
            db.characterConfigList.Add(c);
        }
        return db;
    }
}
