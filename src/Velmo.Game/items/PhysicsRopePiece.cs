using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>One unit-long piece of a physics rope (start at local x 0, end at 1); its editor picture is hidden in play.</summary>
public class PhysicsRopePiece : LevelItem
{
    public SpriteRenderer? tempSpriteRenderer;

    protected override void Start()
    {
        base.Start();
        if (tempSpriteRenderer) tempSpriteRenderer.GameObject.SetActive(false);
    }
}
