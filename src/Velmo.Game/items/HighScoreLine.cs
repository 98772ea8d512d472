using System.Numerics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>A line with a label at the player's record in distance-based modes; a distance score counts two per
/// world unit.</summary>
public sealed class HighScoreLine : LocalizedTexts
{
    public LineRenderer? highScoreLine;
    public TextRenderer? highScoreLabel;
    public float highScore;

    protected override void OnEnable() => Velmo.Framework.EventManager.Connect(Velmo.Framework.SimpleGameEvent.LanguageChanged, UpdateTexts);

    protected override void Start() => UpdateTexts();

    public override void UpdateTexts()
    {
        if (highScoreLabel) highScoreLabel.Text = Text("MY_RECORD_SHORT_2");
    }

    public void UpdateScore(float highScore)
    {
        this.highScore = highScore;
        Transform.Position = new Vector3(highScore * 0.5f, 0f, 0f);
    }
}
