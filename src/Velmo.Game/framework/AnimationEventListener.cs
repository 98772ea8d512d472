/*
 * Each public method raises its matching event, PlaySound passing the sound name along, and a call
 * with no subscribers does nothing because the event is then null.
 */
using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>Turns animation events into events others can subscribe to.</summary>
public sealed class AnimationEventListener : Behaviour
{
    public event Action? OnWeaponActivated;
    public event Action? OnWeaponDeactivated;
    public event Action? OnShoot;
    public event Action<string>? OnPlaySound;

    public void WeaponActivated() => OnWeaponActivated?.Invoke();
    public void WeaponDeactivated() => OnWeaponDeactivated?.Invoke();
    public void Shoot() => OnShoot?.Invoke();
    public void PlaySound(string soundName) => OnPlaySound?.Invoke(soundName);
}
