/*
 * Register ties Build to the scene's name, and Build runs when the scene system builds that scene.
 * It places a camera and a row of mascots, sets each one up, then starts its listener and idle by
 * its index and gives it a happy face.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Scenes;

namespace Velmo;

/// <summary>A developer scene ("--scene mascots"): the mascots of the challenge and event screens playing their
/// idles with their sound listeners on.</summary>
public static class MascotLookScene
{
    public const string SceneName = "MascotLook";

    public static void Register(SceneSystem scenes) => scenes.RegisterBuilder(SceneName, Build);

    static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.LocalPosition = new Vector3(5.6f, 1.5f, -10);
        camGo.AddComponent<Camera>(c => { c.OrthographicSize = 3.8f; c.BackgroundColor = new Color(0.99f, 0.86f, 0.55f); });
        var templates = EngineRuntime.Current.Templates;
        for (int i = 0; i < PlayerTemplates.Mascots.Length; i++)
        {
            // Index 2 stands at x 5.6, the camera's own x, so a row of five is centred in view.
            var mascot = templates.Instantiate(PlayerTemplates.Mascots[i], new Vector3(i * 2.8f, 0, 0))?.GetComponent<SpineCharacter>();
            // A skipped mascot leaves a gap, since the position comes from the index.
            if (mascot == null) continue;
            mascot.Setup(null, CharacterType.UIHardCoded, null, 0);
            // The cases follow the order of PlayerTemplates.Mascots; reordering that array needs
            // the same change here.
            switch (i)
            {
                case 0: mascot.TryAddingChickenEventListener(); mascot.ResetChickenToIdleAnimation(); break;
                case 1: mascot.TryAddingOctopusEventListener(true); mascot.PlayRandomOctopusIdleAnimation(true); break;
                case 2: mascot.TryAddingPumpkinEventListener(true); mascot.PlayRandomPumpkinIdleAnimation(true); break;
                case 3: mascot.TryAddingTreeEventListener(true); mascot.PlayRandomTreeIdleAnimation(true); break;
                default: mascot.TryAddingEasterEventListener(true); mascot.PlayRandomEasterIdleAnimation(true); break;
            }
            mascot.ChangeFace(FaceAnimationType.Happy, -1);
        }
    }
}
