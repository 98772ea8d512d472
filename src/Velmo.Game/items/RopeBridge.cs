using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>
/// A bridge of planks built once from the plank template, lined up from the bridge's position plus
/// <see cref="bridgeOffset"/>, each tied to its left neighbour by a wheel joint and the two end planks pinned to the
/// world by hinges. Every level reset lines the planks up again and re-joins them.
/// </summary>
public class RopeBridge : LevelItem
{
    public enum RopeBridgePieceType { Empty = 0, Normal = 1, Breakable = 2 }

    public const string DefaultPieceTemplate = "RopeBridgePiece";

    public List<RopeBridgePieceType> bridgeInfo = new();
    public List<RopeBridgePiece> bridgePieces = new();
    public float itemWidth = 2.8f;
    public Vector2 bridgeOffset = new(0.3f, -1f);
    public bool bridgeGenerated;

    protected override void Awake()
    {
        if (bridgeGenerated) return;
        bridgeGenerated = true;
        string template = GameDatabase.Instance.ropeBridgePiece ?? DefaultPieceTemplate;
        foreach (var _ in bridgeInfo)
        {
            var go = EngineRuntime.Current.Templates.Instantiate(template, Transform.Position, 0, Transform);
            var piece = go?.GetComponent<RopeBridgePiece>();
            if (piece is null)
            {
                Log.Error($"Rope bridge {GameObject.Name}: the plank template '{template}' has no bridge piece");
                if (go is not null) EngineObject.Destroy(go);
                break;
            }
            bridgePieces.Add(piece);
        }
        ResetItem();
    }

    public override void ResetItem()
    {
        int n = bridgePieces.Count;
        for (int i = 0; i < n; i++)
        {
            var piece = bridgePieces[i];
            var at = Transform.Position2D + new Vector2(itemWidth * i + itemWidth / 2, 0) + bridgeOffset;
            if (piece.body) piece.body.Teleport(at, 0);
            else piece.Transform.SetPositionAndRotation(new Vector3(at, 0), 0);
            var left = i > 0 && n >= 2 ? bridgePieces[i - 1] : null;
            var right = i < n - 1 && n >= 2 ? bridgePieces[i + 1] : null;
            piece.ConnectPiece(left, right, i, itemWidth);
        }
    }
}
