using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The finish area of a finish block.</summary>
public class LevelEndingArea : Behaviour
{
    public void Setup(bool isChallenge) { }
}
