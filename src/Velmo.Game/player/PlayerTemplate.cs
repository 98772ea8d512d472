using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Stand-in of the player template until the player rig lands: the one call the gameplay scene makes
/// to put the player in.</summary>
public static class PlayerTemplate
{
    /// <summary>Height of the stand-in's torso above its stilts' feet.</summary>
    internal const float StandingHeight = 6.6f;

    /// <summary>Builds the player at <paramref name="position"/>: a torso on two straight stilts.</summary>
    public static PlayerController Create(Vector3 position)
    {
        var root = new GameObject("Player");
        root.Transform.Position = position;
        var torso = new GameObject("Torso", root.Transform);
        GameBoot.SolidQuad("Body", torso.Transform, new Rect(-0.7f, -0.6f, 1.4f, 1.8f), new Color(0.93f, 0.88f, 0.78f), 20);
        GameBoot.SolidQuad("Head", torso.Transform, new Rect(-0.45f, 1.2f, 0.9f, 0.8f), new Color(0.86f, 0.8f, 0.68f), 21);
        GameBoot.SolidQuad("FrontStilt", torso.Transform, new Rect(0.15f, -StandingHeight, 0.22f, StandingHeight), new Color(0.55f, 0.36f, 0.2f), 19);
        GameBoot.SolidQuad("BackStilt", torso.Transform, new Rect(-0.37f, -StandingHeight, 0.22f, StandingHeight), new Color(0.45f, 0.29f, 0.16f), 18);
        var character = torso.AddComponent<PlayerCharacter>(c => c.spineCharacter = torso.AddComponent<SpineCharacter>());
        return root.AddComponent<PlayerController>(p => p.character = character);
    }
}
