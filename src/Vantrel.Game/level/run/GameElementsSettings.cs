using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Level;

/// <summary>Tuning values of the level elements: extra cannon bullet speed and speed factors of circle movers and seekers.</summary>
public sealed class GameElementsSettings
{
    private static GameElementsSettings? InstanceField;

    public float CannonSpeed;
    public float circleSpeedMultiplier = 1f;
    public float seekerSpeedFactor = 1f;

    public static GameElementsSettings Instance =>
        InstanceField ??= SingleInstances.Create(() => new GameElementsSettings(), () => InstanceField = null);
}
