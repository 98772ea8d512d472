using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>Sends one configured simple event when a scene action (a button, an animation event) calls <see cref="Send"/>.</summary>
public sealed class SimpleEventSender : Behaviour
{
    public SimpleGameEvent _mEventToSend = SimpleGameEvent.GameSceneLoadComplete;

    public void Send() => EventManager.Send(_mEventToSend);
}
