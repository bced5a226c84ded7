using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>The effect shown on a switched-off trap (the minus-trap booster, the cat's offline ray): a slow blue drizzle.</summary>
public class OfflineMarker : Component
{
    /// <summary>The template path of the marker the builder places.</summary>
    public const string TemplatePath = "Prefabs/OfflineMarker";

    /// <summary>Sets the sorting layer of the marker's first particle system (own object or children).</summary>
    public void SetSortingLayer(string sortingLayer)
    {
        var particles = GameObject.GetComponentInChildren<ParticleSystem>(true);
        if (particles != null)
        {
            particles.SortingLayerName = sortingLayer;
        }
    }

    /// <summary>Builds the marker's object: a small rising cloud of faint blue sparks.</summary>
    public static GameObject Create(Transform? parent)
    {
        var go = new GameObject("OfflineMarker", parent);
        go.AddComponent<OfflineMarker>();
        var particles = new GameObject("Sparks", go.Transform).AddComponent<ParticleSystem>();
        particles.StartColor = Color.FromHex("#4aa8ff") with { A = 0.55f };
        particles.StartSize = 0.12f;
        particles.StartSpeed = 0.35f;
        particles.StartLifetime = 1.2f;
        particles.Emission.RateOverTime = 6f;
        particles.Shape.Radius = 0.35f;
        particles.MaxParticles = 24;
        LevelSorting.SetLayer(particles, LevelSorting.WallLayer, LevelSorting.OfflineMarker);
        return go;
    }
}
