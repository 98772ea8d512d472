using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>The lower part of a broken stilt, falling away on its own; removed at the next level reset. Pieces come
/// from the object pool, and the player keeps one ready, so a break makes none in play.</summary>
public sealed class PolePiece : LevelItem, IPoolable
{
    /// <summary>A break takes one to four of a stilt's five pieces.</summary>
    const int MostPieces = 4;

    /// <summary>The grey the back stilt is drawn with.</summary>
    public static readonly Color BackStiltTint = new(0.68235296f, 0.68235296f, 0.68235296f, 1);

    public PoleDistort? poleSprite;
    public SpriteRenderer? bottomAddition;
    public Transform? bottomAdditionContainer;
    public CapsuleCollider? poleCollider;
    public bool destroyed;

    readonly List<Sprite> pieceSprites = new(MostPieces);
    Color tint;
    Action? levelReset;

    /// <summary>The template pieces are copied from: the database's, else the rig's own.</summary>
    static string TemplateName => GameDatabase.Instance.polePiecePrefab is { Length: > 0 } n ? n : PlayerTemplate.PolePieceTemplate;

    /// <summary>A piece at a point and angle: a kept one when there is one, else a new copy.</summary>
    public static PolePiece? Create(Vector3 position, float rotation, Transform? parent)
    {
        var go = ObjectPool.SpawnAsNew(EngineRuntime.Current.Templates.Get(TemplateName), position, rotation, parent);
        return go?.GetComponent<PolePiece>();
    }

    /// <summary>One piece ready with room for the longest break: a rig breaks one stilt a fall, and a piece stays
    /// until the next reset.</summary>
    public static void KeepReady()
    {
        var templates = EngineRuntime.Current.Templates;
        if (templates.Has(TemplateName)) ObjectPool.KeepReadyAsNew(templates.Get(TemplateName), 1, startNow: true);
    }

    protected override void Awake()
    {
        base.Awake();
        levelReset = LevelReset;
        pieceSprites.EnsureCapacity(MostPieces); // a copy's lists come from its template's, empty
        if (poleSprite == null) return;
        tint = poleSprite.tintColor;
        poleSprite.KeepRoomFor(MostPieces);
    }

    public void OnObjectPoolSpawn()
    {
        destroyed = false;
        if (poleSprite != null) poleSprite.tintColor = tint;
    }

    // Back in the pool it shows nothing, and comes out without building the last break's mesh first.
    public void OnObjectPoolDespawn()
    {
        if (poleSprite != null) poleSprite.sprites = null;
    }

    public override bool ResetByDefault() => false;

    protected override void OnEnable() => EventManager.Connect(SimpleGameEvent.LevelReset, levelReset ??= LevelReset);
    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.LevelReset, levelReset ??= LevelReset);

    public void LevelReset() => ResetItem();

    public override void ResetItem() => DestroyItem();

    public void DestroyItem()
    {
        if (destroyed) return;
        destroyed = true;
        Destroy(GameObject);
    }

    /// <summary>Sizes the piece for <paramref name="pieces"/> lost segments of total length <paramref name="height"/>.</summary>
    public void Setup(int pieces, float height, bool frontPole, StiltsConfig config, float bottomAdditionAngle)
    {
        if (poleCollider != null)
        {
            poleCollider.Size = new Vector2(poleCollider.Size.X, height);
            poleCollider.Offset = new Vector2(poleCollider.Offset.X, -height / 2);
        }
        Log.Info($"{Time.FrameCount} broken pieces: {pieces} height: {height}");
        pieceSprites.Clear();
        if (pieces is >= 1 and <= 5)
            for (int i = 0; i < pieces; i++)
                if (Pole.FindSprite(FromFoot(config, i)) is { } s) pieceSprites.Add(s);
        if (bottomAdditionContainer != null)
        {
            bool foot = !string.IsNullOrEmpty(config.bottomAddition.sprite);
            bottomAdditionContainer.GameObject.SetActive(foot);
            if (foot)
            {
                if (bottomAddition != null)
                {
                    bottomAddition.Sprite = Pole.FindSprite(config.bottomAddition.sprite);
                    bottomAddition.Transform.LocalPosition = new Vector3(config.bottomAddition.offset, 0);
                }
                bottomAdditionContainer.LocalPosition = new Vector3(0, -height, -0.5f);
                bottomAdditionContainer.LocalRotation = bottomAdditionAngle;
            }
        }
        if (poleSprite != null)
        {
            poleSprite.UpdateSpritesFrom(pieceSprites);
            if (!frontPole) poleSprite.tintColor = BackStiltTint;
        }
    }

    /// <summary>The segment sprites of a piece from the foot up: 1 piece is piece5, 5 pieces piece5 to piece1.</summary>
    public static List<string?> SpriteNames(int pieces, StiltsConfig config)
    {
        var list = new List<string?>();
        if (pieces is < 1 or > 5) return list;
        for (int i = 0; i < pieces; i++) list.Add(FromFoot(config, i));
        return list;
    }

    static string? FromFoot(StiltsConfig config, int i) => Pole.PieceSprite(config, 4 - i);
}
