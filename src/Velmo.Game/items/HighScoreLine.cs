using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Stand-in of the record line until the level items land: sits at the record's x (score × 0.5).</summary>
public sealed class HighScoreLine : Behaviour
{
    public float highScore;

    public void UpdateScore(float score)
    {
        highScore = score;
        Transform.Position = new Vector3(score * 0.5f, 0, 0);
    }
}
