using Velmo.Engine.UI;

namespace Velmo;

/// <summary>An older text counter of a level and its experience, set by its owner.</summary>
public sealed class SkillCounter : LevelExperienceCounter
{
    public TextLabel? skillLabel;

    protected override TextLabel? ExperienceLabel => skillLabel;

    public void UpdateRatio(float ratio, bool instant) { }
}
