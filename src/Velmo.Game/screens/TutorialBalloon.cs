using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>A walk-tutorial balloon tied to the torso (least form).</summary>
public sealed class TutorialBalloon : Behaviour
{
    public Rigidbody? body;
    public Rigidbody? torso;
    public bool attached = true;

    public void Setup(Rigidbody torsoBody) => torso = torsoBody;

    public void LetBalloonGo()
    {
        attached = false;
        GameObject.SetActive(false);
    }
}
