using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>The effect shown on a switched-off trap (the minus-trap booster, the cat's offline ray).</summary>
public class OfflineMarker : Component
{
    /// <summary>The template path of the marker the builder places.</summary>
    public const string TemplatePath = "Prefabs/OfflineMarker";
}
