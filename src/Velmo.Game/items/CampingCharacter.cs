using Velmo.Engine.Animation;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The camper at a camp; it always wears the default skin.</summary>
public sealed class CampingCharacter : Behaviour
{
    public SkeletonAnimation? skeletonAnimation;

    public void UpdateCharacter(CharacterId playerCharacterId)
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (skeletonAnimation?.Skeleton is not { } skeleton) return;
        skeleton.SetSkin("default");
        skeleton.SetSlotsToSetupPose();
    }
}
