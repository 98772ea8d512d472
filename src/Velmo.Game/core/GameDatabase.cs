/*
 * Maps ids to authored records and holds the names of templates, sprites and a material as
 * strings, which other code resolves to real content. The data is loaded on the first access to
 * Instance and then shared through one static field, which SetInstance can replace or clear.
 * Lookups only read the public lists and build no index, so a change to a list shows at the next
 * call. GameDataValidator reads the same public instance fields by reflection and uses their
 * ContentReference attributes to report broken names, so the attributes and field names are part
 * of that check.
 */
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The data asset that ties the authored content together: the templates code creates at run time,
/// the character, item and theme lists (in menu order), the particle records and the named UI colours.
/// Every lookup is a linear search in list order returning the first match, so a duplicated id resolves to its
/// first record; the only fallbacks are white for a colour and the first theme for theme Undefined.</summary>
public sealed class GameDatabase
{
    /// <summary>
    /// Names the asset to load and is also the root of the validator's paths, as in
    /// "GameDatabase.cannonBallPrefab".
    /// </summary>
    public const string AssetName = "GameDatabase";

    /// <summary>
    /// Null means not loaded yet; Instance fills it and SetInstance overwrites it.
    /// </summary>
    static GameDatabase? instance;

    /// <summary>
    /// The attribute's kind picks the existence test: a Template name must be registered with the
    /// engine. A null or empty name is skipped by the validator, so a field left unset is not
    /// reported and its user has to cope with null.
    /// </summary>
    [ContentReference(ContentKind.Template)] public string? cannonBallPrefab;
    [ContentReference(ContentKind.Template)] public string? beachBallForTurretPrefab;
    [ContentReference(ContentKind.Template)] public string? cannonBallSmallPrefab;
    [ContentReference(ContentKind.Template)] public string? smallSnowBallPrefab;
    [ContentReference(ContentKind.Template)] public string? waterBalloonPrefab;
    [ContentReference(ContentKind.Template)] public string? arrowForTrapPrefab;
    [ContentReference(ContentKind.Template)] public string? bodyParticlePrefab;
    [ContentReference(ContentKind.Template)] public string? rayParticlePrefab;
    [ContentReference(ContentKind.Template)] public string? levelProgressBarPiecePrefab;
    [ContentReference(ContentKind.Template)] public string? simpleSpritePrefab;
    [ContentReference(ContentKind.Template)] public string? emptyGameObjectPrefab;
    [ContentReference(ContentKind.Template)] public string? UIButtonChallengePrefab;
    [ContentReference(ContentKind.Template)] public string? UIButtonDailyChallengePrefab;
    [ContentReference(ContentKind.Template)] public string? ropeBridgePiece;
    [ContentReference(ContentKind.Template)] public string? groundEdgePrefab;
    [ContentReference(ContentKind.Template)] public string? polePiecePrefab;
    [ContentReference(ContentKind.Template)] public string? bigRewardPadPrefab;
    [ContentReference(ContentKind.Template)] public string? failAnimationPrefab;
    [ContentReference(ContentKind.Template)] public string? iceSparklePrefab;
    [ContentReference(ContentKind.Template)] public string? itemWarningSignPrefab;
    [ContentReference(ContentKind.Template)] public string? moveTutorialTargetPrefab;
    [ContentReference(ContentKind.Template)] public string? physicsRopePiecePrefab;
    [ContentReference(ContentKind.Template)] public string? physicsRopeStartPiecePrefab;
    [ContentReference(ContentKind.Template)] public string? pumpkinExplosion;
    [ContentReference(ContentKind.Template)] public string? dynamiteExplosion;
    [ContentReference(ContentKind.Template)] public string? yearOfTheRatExplosion;
    [ContentReference(ContentKind.Template)] public string? giftExplosion;
    [ContentReference(ContentKind.Template)] public string? eggExplosion;
    [ContentReference(ContentKind.Template)] public string? flatLevelBlock;
    /// <summary>
    /// GetFinishBlock chooses among this and the next three fields and returns the chosen one as it
    /// is, so a name left unset reaches the caller as null. This one serves as the default, so a
    /// newly added theme uses it until the switch there gets its own case.
    /// </summary>
    [ContentReference(ContentKind.Template)] public string? levelBlockFinishForest;
    [ContentReference(ContentKind.Template)] public string? levelBlockFinishFarm;
    [ContentReference(ContentKind.Template)] public string? levelBlockFinishJungle;
    [ContentReference(ContentKind.Template)] public string? levelBlockFinishSnow;
    [ContentReference(ContentKind.Template)] public string? levelBlockCheckpoint;
    [ContentReference(ContentKind.Template)] public string? levelBlockStart;
    [ContentReference(ContentKind.Template)] public string? levelBlockTutorialWalk;
    [ContentReference(ContentKind.Template)] public string? levelBlockTutorialJump;
    /// <summary>
    /// Starts as a default-built record instead of null, as the two pole records below do, so it
    /// can be read even when the data sets nothing for it.
    /// </summary>
    public GroundConfig defaultGroundConfig = new();
    [ContentReference(ContentKind.Template)] public string? coinPrefab;
    [ContentReference(ContentKind.Template)] public string? uiCoinPrefab;
    [ContentReference(ContentKind.Template)] public string? pickableGiftPrefab;
    [ContentReference(ContentKind.Template)] public string? giftOnGroundPrefab;
    [ContentReference(ContentKind.Template)] public string? eggOnGroundPrefab;
    [ContentReference(ContentKind.Template)] public string? conveyorBeltLine;
    [ContentReference(ContentKind.Template)] public string? conveyorBeltWheel;
    [ContentReference(ContentKind.Template)] public string? coinUIPrefab;
    [ContentReference(ContentKind.Template)] public string? eventItemPositionPrefab;
    [ContentReference(ContentKind.Template)] public string? characterShadowPrefab;
    [ContentReference(ContentKind.Template)] public string? characterUnlockGlowPrefab;
    [ContentReference(ContentKind.Template)] public string? specialEventItemPrefab;
    /// <summary>
    /// A Sprite name is written without its extension: the start-up check appends ".svg" and looks
    /// in the sprites folder of the content.
    /// </summary>
    [ContentReference(ContentKind.Sprite)] public string? emptyAccessorySprite;
    /// <summary>
    /// This record and the next stand outside levelThemeConfigs, so GetLevelThemeConfig does not
    /// find them by id. A theme id that other data refers to still needs a record in that list,
    /// because the validator looks only there.
    /// </summary>
    public LevelThemeConfig? kingOfTheHill1ThemeConfig;
    public LevelThemeConfig? halloweenThemeConfig;
    [ContentReference(ContentKind.Template)] public string? stiltsOnShopPrefab;
    [ContentReference(ContentKind.Template)] public string? uiHearth;
    [ContentReference(ContentKind.Template)] public string? characterSelectionCheckPrefab;
    [ContentReference(ContentKind.Template)] public string? characterLockPrefab;
    [ContentReference(ContentKind.Template)] public string? characterListSpacer;
    public PoleConfig normalPoleConfig = new();
    public PoleConfig longPoleConfig = new();
    [ContentReference(ContentKind.Template)] public string? characterCategorySign;
    [ContentReference(ContentKind.Template)] public string? numberIndicatorPrefab;
    [ContentReference(ContentKind.Template)] public string? emptyRectTransform;
    [ContentReference(ContentKind.Template)] public string? levelDecorationGroundBackPrefab;
    [ContentReference(ContentKind.Template)] public string? levelDecorationGroundPrefab;
    [ContentReference(ContentKind.Template)] public string? levelDecorationGroundFrontPrefab;
    /// <summary>
    /// The run's existence test accepts Material names without looking them up, so a misspelt one
    /// is not reported at start.
    /// </summary>
    [ContentReference(ContentKind.Material)] public string? spineSpriteAttachmentMaterial;
    [ContentReference(ContentKind.Sprite)] public string? dailyChallengeDistanceIcon;
    [ContentReference(ContentKind.Sprite)] public string? dailyChallengeFinishLevelIcon;
    [ContentReference(ContentKind.Sprite)] public string? dailyChallengeTimeTrialIcon;
    [ContentReference(ContentKind.Sprite)] public string? dailyChallengeDistanceIconWhite;
    [ContentReference(ContentKind.Sprite)] public string? dailyChallengeFinishLevelIconWhite;
    [ContentReference(ContentKind.Sprite)] public string? dailyChallengeTimeTrialIconWhite;
    [ContentReference(ContentKind.Sprite)] public string? dailyChallengePogoIcon;
    [ContentReference(ContentKind.Sprite)] public string? dailyChallengeRocketLegsIcon;
    [ContentReference(ContentKind.Sprite)] public string? dailyChallengeLongLegsIcon;
    [ContentReference(ContentKind.Sprite)] public string? dailyChallengeScoreGoalIcon;
    /// <summary>
    /// The lists start empty rather than null, so the lookups work on a database built in code with
    /// nothing added and simply find no match. The validator descends into their records and adds
    /// the index to the path, for example "GameDatabase.rayParticleConfigList[2]".
    /// </summary>
    public List<RayParticleConfig> rayParticleConfigList = new();
    public List<BodyParticleConfig> bodyParticleConfigList = new();
    public List<ColorDefinition> colorDefinitionList = new();
    /// <summary>The first entry is the fallback theme.</summary>
    public List<LevelThemeConfig> levelThemeConfigs = new();
    /// <summary>
    /// The order also sets the sequence that GetNextCharacterId steps through, so moving a record
    /// changes which character follows which.
    /// </summary>
    public List<CharacterConfig> characterConfigList = new();
    public List<AccessoryConfig> accessoryConfigList = new();
    public List<HatConfig> hatConfigList = new();
    public List<StiltsConfig> stiltsConfigList = new();

    /// <summary>
    /// The load runs only while the cached field is null. If it throws, nothing is stored and the
    /// next access tries again.
    /// </summary>
    public static GameDatabase Instance => instance ??= DataAssetLoader.Load<GameDatabase>(AssetName);

    /// <summary>Uses a database built in code (tests); null loads the shipped file at the next access.</summary>
    internal static void SetInstance(GameDatabase? db) => instance = db;

    /// <summary>
    /// A missing id cannot be told from one that is listed as white, since both return the same
    /// value.
    /// </summary>
    public Color GetColorForId(ColorId id)
    {
        foreach (var c in colorDefinitionList) if (c.colorId == id) return c.color;
        return Color.White;
    }

    /// <summary>
    /// Null means that no record has this type, which callers must handle.
    /// </summary>
    public BodyParticleConfig? GetBodyParticleInfo(BodyParticleType type)
    {
        foreach (var c in bodyParticleConfigList) if (c.particleType == type) return c;
        return null;
    }

    public RayParticleConfig? GetRayParticleInfo(RayParticleType type)
    {
        foreach (var c in rayParticleConfigList) if (c.particleType == type) return c;
        return null;
    }

    /// <summary>
    /// An unlisted id gives null here, whereas GetNextCharacterId answers the same id with Goat.
    /// </summary>
    public CharacterConfig? GetCharacterConfig(CharacterId id)
    {
        foreach (var c in characterConfigList) if (c.characterId == id) return c;
        return null;
    }

    public HatConfig? GetHatConfig(HatId id)
    {
        foreach (var c in hatConfigList) if (c.hatId == id) return c;
        return null;
    }

    public AccessoryConfig? GetAccessoryConfig(AccessoryId id)
    {
        foreach (var c in accessoryConfigList) if (c.accessoryId == id) return c;
        return null;
    }

    public StiltsConfig? GetStiltsConfig(StiltsId id)
    {
        foreach (var c in stiltsConfigList) if (c.stiltsId == id) return c;
        return null;
    }

    /// <summary>Undefined gives the first theme (the list must not be empty then); another id its first record or none.</summary>
    public LevelThemeConfig? GetLevelThemeConfig(LevelThemeId id)
    {
        // Undefined is settled before the search, so it yields the first record whatever id that
        // record carries, or null from an empty list. With records Farm and Snow, Undefined gives
        // Farm, Snow gives Snow and Jungle gives null.
        if (id == LevelThemeId.Undefined) return levelThemeConfigs.Count > 0 ? levelThemeConfigs[0] : null;
        foreach (var c in levelThemeConfigs) if (c.levelThemeId == id) return c;
        return null;
    }

    /// <summary>The character after the given one in list order, wrapping; Goat when the list has fewer than two
    /// records or the id is not listed.</summary>
    public CharacterId GetNextCharacterId(CharacterId id)
    {
        // With a single record the wrap below would return that same character, (0 + 1) % 1 = 0;
        // this test makes the answer Goat instead, and it covers the empty list too.
        if (characterConfigList.Count < 2) return CharacterId.Goat;
        // The remainder wraps the last index to the first: with three records, index 2 gives (2 +
        // 1) % 3 = 0. Ids need to be unique for a full cycle, because the scan stops at the first
        // match: in a list A, B, A, C, stepping from A gives B, then A again, and C is not
        // reached.
        for (int i = 0; i < characterConfigList.Count; i++)
            if (characterConfigList[i].characterId == id)
                return characterConfigList[(i + 1) % characterConfigList.Count].characterId;
        // Goat is returned without checking that it is listed, so GetCharacterConfig can still
        // give null for the result.
        return CharacterId.Goat;
    }

    /// <summary>The finish block of a theme: Farm also serves YearOfTheRat, Forest every theme not named.</summary>
    public string? GetFinishBlock(LevelThemeId theme) => theme switch
    {
        LevelThemeId.Farm or LevelThemeId.YearOfTheRat => levelBlockFinishFarm,
        LevelThemeId.Jungle => levelBlockFinishJungle,
        LevelThemeId.Snow => levelBlockFinishSnow,
        _ => levelBlockFinishForest,
    };

    /// <summary>Localisation key of a category heading: only Challenge has one.</summary>
    public static string NameForCategory(CharacterCategory category) =>
        category == CharacterCategory.Challenge ? "CHALLENGE_REWARDS" : "";

    /// <summary>
    /// One entry of colorDefinitionList. GetColorForId stops at the first entry with a matching
    /// colorId, so editing a later entry with the same id has no effect on its result.
    /// </summary>
    public sealed class ColorDefinition
    {
        public ColorId colorId;
        public Color color;
    }
}
