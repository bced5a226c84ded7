using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.CatSelectorScene;

/// <summary>The four level stars of the cat house: star k lights up while the level is above k.</summary>
public sealed class LevelStars
{
    private readonly GameObject[] _starsArray;
    private int _level;

    public LevelStars(GameObject[] stars) => _starsArray = stars;

    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            for (var k = 0; k < _starsArray.Length; k++)
            {
                LitImage(k)?.SetActive(k < value);
            }
        }
    }

    /// <summary>The x scale of the top lit star (1 at level 0); writing scales that star (nothing at level 0).</summary>
    public float Scale
    {
        get => _level == 0 ? 1f : LitImage(_level - 1)?.Transform.LocalScale.X ?? 1f;
        set
        {
            if (_level > 0 && LitImage(_level - 1) is { } star)
            {
                star.Transform.LocalScale = new Vector3(value, value, value);
            }
        }
    }

    private GameObject? LitImage(int k) =>
        k < _starsArray.Length && _starsArray[k].Transform.ChildCount > 0 ? _starsArray[k].Transform.GetChild(0).GameObject : null;
}
