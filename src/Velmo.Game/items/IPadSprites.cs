using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>A pad with an up and a down picture, which arrive with the items' sprite atlas.</summary>
public interface IPadSprites
{
    void SetSprites(Sprite normal, Sprite triggered);
}
