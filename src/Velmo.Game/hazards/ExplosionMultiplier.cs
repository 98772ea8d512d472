using Velmo.Engine.Core;

namespace Velmo;

/// <summary>How strongly an explosion pushes the level item it sits on.</summary>
public sealed class ExplosionMultiplier : Behaviour
{
    public float explosionMultiplier = 1;
}
