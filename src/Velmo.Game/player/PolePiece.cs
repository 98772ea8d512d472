using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>The lower part of a broken stilt, falling away on its own; removed at the next level reset.</summary>
public sealed class PolePiece : LevelItem
{
    /// <summary>The grey the back stilt is drawn with.</summary>
    public static readonly Color BackStiltTint = new(0.68235296f, 0.68235296f, 0.68235296f, 1);

    public PoleDistort? poleSprite;
    public SpriteRenderer? bottomAddition;
    public Transform? bottomAdditionContainer;
    public CapsuleCollider? poleCollider;
    public bool destroyed;

    /// <summary>A piece from the database's template (or the rig's own when none is named) at a point and angle.</summary>
    public static PolePiece? Create(Vector3 position, float rotation, Transform? parent)
    {
        string name = GameDatabase.Instance.polePiecePrefab is { Length: > 0 } n ? n : PlayerTemplate.PolePieceTemplate;
        var go = EngineRuntime.Current.Templates.Instantiate(name, position, rotation, parent);
        return go?.GetComponent<PolePiece>();
    }

    public override bool ResetByDefault() => false;

    protected override void OnEnable() => EventManager.Connect(SimpleGameEvent.LevelReset, LevelReset);
    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.LevelReset, LevelReset);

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
        var sprites = new List<Sprite>(5);
        foreach (var n in SpriteNames(pieces, config))
            if (Pole.FindSprite(n) is { } s) sprites.Add(s);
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
            poleSprite.UpdateSprites(sprites.ToArray());
            if (!frontPole) poleSprite.tintColor = BackStiltTint;
        }
    }

    /// <summary>The segment sprites of a piece from the foot up: 1 piece is piece5, 5 pieces piece5 to piece1.</summary>
    public static List<string?> SpriteNames(int pieces, StiltsConfig config)
    {
        string?[] fromFoot = { config.piece5, config.piece4, config.piece3, config.piece2, config.piece1 };
        var list = new List<string?>();
        if (pieces is < 1 or > 5) return list;
        for (int i = 0; i < pieces; i++) list.Add(fromFoot[i]);
        return list;
    }
}
