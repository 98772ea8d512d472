using Velmo.Engine.Core;

namespace Velmo;

public enum FaceAnimationType { Normal = 0, Happy = 1, Fear = 2, Fell = 3 }

/// <summary>Stand-in of the skeletal character until the character look lands: remembers the face it was given.</summary>
public sealed class SpineCharacter : Behaviour
{
    public FaceAnimationType currentFace;

    /// <summary>A time of −1 keeps the face; otherwise it returns to Normal after that many seconds.</summary>
    public void ChangeFace(FaceAnimationType face, float time) => currentFace = face;

    public void UpdateAppearanceWithCurrentItems() { }
}
