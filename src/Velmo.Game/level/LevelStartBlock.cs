using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The start block: its sign stands at the start of normal levels only.</summary>
public sealed class LevelStartBlock : Component
{
    public GameObject? sign;

    public void Setup(bool isChallenge)
    {
        if (isChallenge && sign != null) sign.SetActive(false);
    }
}
