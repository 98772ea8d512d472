/*
 * Supplies the skeleton shared by the animation tests, as JSON text and as data read from it
 * through SkeletonJson, so the reader is exercised too.
 */
using Velmo.Engine.Animation;

namespace Velmo.Engine.Tests.Animation;

/// <summary>Small skeletons written for the tests: an arm of two unit bones with an IK target, a hat slot
/// with a template, and a few animations.</summary>
static class TestSkeletons
{
    /// <summary>
    /// Tests rely on these numbers. The arm's two bones reach 2 units along x, exactly to the
    /// target, and the head sits at (0, 2) unrotated. Hat_Template has no setup attachment, so a
    /// hat appears when an animation keys it. In Walk the head turns to 20 degrees at 0.5 s and
    /// back; its first Step event gives no int, leaving the 3 declared under events, while the
    /// second sets 4. Relax fades the IK mix from 1 to 0 over a second.
    /// </summary>
    public const string ArmJson = """
    {
      "bones": [
        { "name": "root" },
        { "name": "upper", "parent": "root", "length": 1 },
        { "name": "lower", "parent": "upper", "x": 1, "length": 1 },
        { "name": "target", "parent": "root", "x": 2 },
        { "name": "head", "parent": "root", "y": 2 }
      ],
      "slots": [
        { "name": "Arm", "bone": "upper", "attachment": "arm" },
        { "name": "Hat_Template", "bone": "head" },
        { "name": "Face", "bone": "head", "attachment": "face_normal" }
      ],
      "ik": [ { "name": "arm_ik", "bones": ["upper", "lower"], "target": "target", "bend": 1 } ],
      "events": { "Step": { "int": 3 } },
      "skins": {
        "default": {
          "Arm": { "arm": { "width": 1, "height": 0.2, "x": 0.5 } },
          "Hat_Template": { "Hat_Template": { "template": true, "y": 0.4, "width": 1, "height": 1 } },
          "Face": {
            "face_normal": { "width": 0.5, "height": 0.5 },
            "face_happy": { "type": "mesh", "vertices": [0, 0, 1, 0, 0, 1], "uvs": [0, 0, 1, 0, 0, 1], "triangles": [0, 1, 2] }
          }
        }
      },
      "animations": {
        "A": { "bones": { "head": { "rotate": [ { "time": 0, "angle": 30 } ] } } },
        "B": { "bones": { "head": { "rotate": [ { "time": 0, "angle": 90 } ], "translate": [ { "time": 0, "x": 1, "y": 0 } ] } } },
        "Walk": {
          "duration": 1,
          "bones": { "head": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 20 }, { "time": 1, "angle": 0 } ] } },
          "events": [ { "time": 0.25, "name": "Step" }, { "time": 0.75, "name": "Step", "int": 4 } ]
        },
        "Happy": { "slots": { "Face": { "attachment": [ { "time": 0, "name": "face_happy" } ], "color": [ { "time": 0, "color": "ff000080" } ] } } },
        "Hat": { "slots": { "Hat_Template": { "attachment": [ { "time": 0, "name": "Hat_Template" } ] } } },
        "No_Hat": { "slots": { "Hat_Template": { "attachment": [ { "time": 0, "name": null } ] } } },
        "Relax": { "ik": { "arm_ik": [ { "time": 0, "mix": 1 }, { "time": 1, "mix": 0 } ] } }
      }
    }
    """;

    /// <summary>
    /// Keeps no result between calls: the text is read again each time, so a mistake in it fails
    /// every test that calls this.
    /// </summary>
    public static SkeletonData Arm() => SkeletonJson.Read(ArmJson, "arm");
}
