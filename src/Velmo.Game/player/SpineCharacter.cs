using System.Numerics;
using Velmo.Engine.Animation;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The skeletal character as the finish characters use it.</summary>
public class SpineCharacter : Behaviour
{
    public BoneHandle? torsoBone, handIKBoneRight, handIKBoneLeft, legIKBoneRight, legIKBoneLeft, footBoneRight, footBoneLeft;
    public Vector2 torsoDefaultPosition, footIKRightDefaultPosition, footIKLeftDefaultPosition;
    public bool cheering;
    public bool handOpen = true;

    public virtual void Setup(CharacterConfig? config, CharacterType type, Velmo.Engine.UI.RectTransform? frontContainer, int sortingOrder) { }
    public virtual void ShowCheeringAnimation() => cheering = true;
    public virtual void StopCheeringAnimation() => cheering = false;
    public virtual void UpdateAppearanceWithCurrentItems() { }
    public virtual void OpenHand() => handOpen = true;
    public virtual void CloseHand() => handOpen = false;
}
