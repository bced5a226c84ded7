/*
 * Supplies the skeleton JSON shared by the animation state and skeleton tests, which take their
 * expected positions, times and counts straight from its numbers. Changing a key time, size, name
 * or order here changes what those tests must expect.
 */
namespace Moravane.Vantrel.Engine.Tests.Skeletal;

/// <summary>A small cannon-like figure: a base, a barrel bone 2 units right of it, an eye on a path, two skins.</summary>
internal static class SkeletonFixture
{
    /// <summary>
    /// Shot lasts 1 s, Idle 2 s and Blink 1 s, by their last keys; Hold has no keys and states its
    /// 3 s. Bullet is listed before the earlier Smoke on purpose of order checks, and Red replaces
    /// only the barrel. EyePath is 4 units long with a corner halfway. Colours end with alpha, so
    /// Blink fades the eye out. One test replaces the scale text literally, so its spelling
    /// matters.
    /// </summary>
    public const string Json = """
        {
          "scale": 1,
          "bones": [
            { "name": "root" },
            { "name": "barrel", "parent": "root", "x": 2 },
            { "name": "tip", "parent": "barrel", "x": 1 },
            { "name": "eye", "parent": "root" }
          ],
          "slots": [
            { "name": "base", "bone": "root", "attachment": "base" },
            { "name": "barrel", "bone": "barrel", "attachment": "barrel" },
            { "name": "eye", "bone": "eye", "attachment": "eye" }
          ],
          "skins": {
            "default": {
              "base": { "base": { "sprite": "Sprites/Test/box", "width": 1, "height": 1 } },
              "barrel": { "barrel": { "sprite": "Sprites/Test/box", "width": 2, "height": 0.5 } },
              "eye": { "eye": { "sprite": "Sprites/Test/box", "width": 0.2, "height": 0.2 } }
            },
            "Red": { "barrel": { "barrel": { "sprite": "Sprites/Test/red", "width": 2, "height": 0.5 } } }
          },
          "events": { "Bullet": { "int": 3 }, "Smoke": {} },
          "pathConstraints": [ { "name": "EyePath", "bones": ["eye"], "points": [[0, 0], [2, 0], [2, 2]] } ],
          "animations": {
            "Shot": {
              "bones": { "barrel": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } },
              "events": [ { "time": 0.5, "name": "Bullet" }, { "time": 0.25, "name": "Smoke" } ]
            },
            "Idle": {
              "bones": { "barrel": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 2, "x": 0, "y": 1 } ] } }
            },
            "Blink": {
              "slots": {
                "eye": {
                  "attachment": [ { "time": 0, "name": "eye" }, { "time": 0.5, "name": null } ],
                  "color": [ { "time": 0, "color": "#ffffffff" }, { "time": 1, "color": "#ff000000" } ]
                }
              },
              "paths": { "EyePath": { "position": [ { "time": 0, "value": 0 }, { "time": 1, "value": 1 } ] } }
            },
            "Hold": { "duration": 3 }
          }
        }
        """;
}
