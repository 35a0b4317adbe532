/*
 * Supplies the skeleton that the animation tests pose, as JSON text and as data parsed from it on
 * each Load. The tests work out expected positions, durations and event counts by hand from these
 * numbers, so a changed bone, key time or vertex means recalculating them.
 */
using Inkclash.Engine.Animation;

namespace Inkclash.Engine.Tests.Animation;

/// <summary>A small skeleton: a body with an arm and a hand, animations that key rotations, a translation and events.</summary>
internal static class SkeletonFixture
{
    /// <summary>
    /// Rotation and translation keys are offsets from the setup pose: in "raise" the arm's -90
    /// cancels its setup 90, and the body's y of 1 lifts it from 1 to 2. The last key sets a clip's
    /// length, so "swing" lasts 1 s and "lower" 0.5 s. "swing" also fires "start" and "end", which
    /// the events table does not declare, while "hit" is declared with an int and a string and gets
    /// its float from the key.
    /// </summary>
    public const string Json = """
    {
      "skeleton": { "name": "fixture" },
      "bones": [
        { "name": "root" },
        { "name": "body", "parent": "root", "y": 1 },
        { "name": "arm", "parent": "body", "x": 1, "y": 1, "rotation": 90, "length": 1 },
        { "name": "hand", "parent": "arm", "x": 1 }
      ],
      "slots": [
        { "name": "torso", "bone": "body", "attachment": "torso", "color": "#ffffff" },
        { "name": "arm", "bone": "arm", "attachment": "arm" },
        { "name": "head", "bone": "body", "attachment": "head" },
        { "name": "hurt", "bone": "body", "attachment": "hurt" },
        { "name": "muzzle", "bone": "hand", "attachment": "muzzle" }
      ],
      "skins": {
        "default": {
          "torso": { "torso": { "type": "limb", "length": 1, "thickness": 0.2, "endThickness": 0.1 } },
          "arm": { "arm": { "type": "limb", "thickness": 0.1 }, "fist": { "type": "circle", "x": 1, "radius": 0.2 } },
          "head": { "head": { "type": "circle", "y": 1.3, "radius": 0.3, "outline": 0.05 } },
          "hurt": { "hurt": { "type": "boundingbox", "vertices": [-0.5, 0, 0.5, 0, 0.5, 2, -0.5, 2] } },
          "muzzle": { "muzzle": { "type": "point", "x": 0.5 } }
        },
        "red": {
          "head": { "head": { "type": "polygon", "vertices": [0, 1, 0.3, 1.6, -0.3, 1.6], "color": "#ff0000" } }
        }
      },
      "events": { "hit": { "int": 7, "string": "punch" } },
      "animations": {
        "swing": {
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": -90 } ] } },
          "events": [ { "time": 0, "name": "start" }, { "time": 0.25, "name": "hit", "float": 1.5 }, { "time": 1, "name": "end" } ]
        },
        "raise": {
          "bones": {
            "arm": { "rotate": [ { "time": 0, "angle": -90 }, { "time": 1, "angle": -90 } ] },
            "body": { "translate": [ { "time": 0, "x": 0, "y": 1 } ] }
          }
        },
        "lower": {
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 0 } ] } },
          "slots": { "arm": { "attachment": [ { "time": 0, "name": "fist" } ] } }
        },
        "eased": {
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0, "curve": "stepped" }, { "time": 1, "angle": 40, "curve": [0.5, 0, 0.5, 1] }, { "time": 2, "angle": 80 } ] } }
        }
      }
    }
    """;

    /// <summary>
    /// Turns a null result from the reader into an exception, so a broken fixture stops a test here
    /// and not at some later assertion.
    /// </summary>
    public static SkeletonData Load() => SkeletonJson.Read(Json, "fixture") ?? throw new InvalidOperationException("fixture did not load");
}
