using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The ring of stars above a fallen character's head (least form).</summary>
public sealed class CharacterFailAnimation : Behaviour
{
    public void ShowAnimation(bool instant) { }
}
