namespace Velmo.Framework;

/// <summary>Touch and key input of the game, created by the start-up spawner.</summary>
public sealed class InputManager : SingletonMonobehaviour<InputManager>
{
}
