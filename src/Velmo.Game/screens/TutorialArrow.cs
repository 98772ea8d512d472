using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Least form of the menu tutorial's arrow until the menus land: shows, hides and follows a point.</summary>
public sealed class TutorialArrow : Behaviour
{
    public bool showing;
    public float rotation;

    public void Show(bool instant, bool force)
    {
        if (showing && !force) return;
        showing = true;
        GameObject.SetActive(true);
    }

    public void Hide(bool instant, bool force)
    {
        if (!showing && !force) return;
        showing = false;
        GameObject.SetActive(false);
    }

    public void UpdatePosition(Vector3 world, Vector2 offset)
    {
        if (showing) Transform.Position = world + new Vector3(offset, 0);
    }

    public void UpdateRotation(float degrees)
    {
        if (showing) rotation = Transform.LocalRotation = degrees;
    }
}
