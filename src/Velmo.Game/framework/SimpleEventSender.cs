using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>Sends one configured simple event when a scene action (a button, an animation event) calls <see cref="Send"/>,
/// or, with <see cref="sendOnStart"/>, once its scene has loaded and starts.</summary>
public sealed class SimpleEventSender : Behaviour
{
    public SimpleGameEvent _mEventToSend = SimpleGameEvent.GameSceneLoadComplete;
    public bool sendOnStart;

    protected override void Start()
    {
        if (sendOnStart) Send();
    }

    public void Send() => EventManager.Send(_mEventToSend);
}
