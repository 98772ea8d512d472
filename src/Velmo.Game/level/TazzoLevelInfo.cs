using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>Stand-in of the level object until the level layout lands: a flat stretch of ground in the theme's
/// colour with one gap to fall into, laid out once per scene; later start calls reset the level's items.
/// Start operations, queries and fields carry the layout's names.</summary>
public sealed class TazzoLevelInfo : Behaviour
{
    const float GroundStart = -30, GapStart = 14, GapEnd = 17, GroundEnd = 200, GroundDepth = 40;

    public Vector2 startingPosition;
    public bool useDebugStartingPosition;
    public Vector2 debugStartingPosition;
    public bool levelGenerated;
    public List<CheckpointFlag> checkpointFlags = new();
    public List<LevelBlock> randomLevelBlockList = new();
    public int startCalls, finishBlocksAdded;

    /// <summary>Height of the ground's top.</summary>
    public float GroundHeight => 0;

    public bool IsOverGap(float x) => x > GapStart && x < GapEnd;

    public void StartNormalLevel(List<string>? customLevelBlocks) => LayOutOrReset();

    public void StartChallengeLevel(ChallengeConfig? challengeConfig, DailyChallengeConfig? dailychallengeConfig,
        KingOfTheHillConfig? kingOfTheHillConfig, SpecialEventConfig? specialEventConfig) => LayOutOrReset();

    public List<string> StartTutorialLevel()
    {
        LayOutOrReset();
        return new List<string>();
    }

    void LayOutOrReset()
    {
        startCalls++;
        if (levelGenerated)
        {
            foreach (var item in GameObject.GetComponentsInChildren<LevelItem>(true)) item.ResetItem();
            return;
        }
        levelGenerated = true;
        var color = GameManager.Instance?.levelThemeConfig?.groundColor ?? new Color(0.36f, 0.6f, 0.25f);
        if (color.A <= 0) color = new Color(0.36f, 0.6f, 0.25f);
        GroundPiece(GroundStart, GapStart, color);
        GroundPiece(GapEnd, GroundEnd, color);
    }

    void GroundPiece(float from, float to, Color color)
    {
        var piece = GameBoot.SolidQuad("Ground", Transform, new Velmo.Engine.Core.Rect(from, GroundHeight - GroundDepth, to - from, GroundDepth), color, -10);
        piece.AddComponent<EdgeCollider>(e => e.SetPoints(new[] { new Vector2(from, GroundHeight), new Vector2(to, GroundHeight) }));
    }

    public Vector2 GetStartingPosition() => useDebugStartingPosition ? debugStartingPosition : startingPosition;

    public List<GroundBlockShape> GetAllGroundShapesWithWater() => new();

    public List<Camp> GetAllCamps() => new(GameObject.GetComponentsInChildren<Camp>());

    public List<LevelBlock> GetCurrentRandomLevelBlockList() => randomLevelBlockList;

    public void GenerateLevelToNextCamp() => finishBlocksAdded++;
}
