using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>The padlock over a locked character in the menus (least form: placement, the closed look and the
/// length of its opening).</summary>
public sealed class CharacterLock : Behaviour
{
    /// <summary>Seconds from the start of the opening to the moment the character's unlock starts.</summary>
    public const float OpenLockDuration = 1.3225f;

    public RectTransform? rectTransform;

    public void UpdateLockAsLocked() => GameObject.SetActive(true);

    public float OpenLock() => OpenLockDuration;

    public void ShowCharacterSparkles() { }
}
