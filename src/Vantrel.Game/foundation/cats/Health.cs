using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Foundation.Cats;

/// <summary>A cat's maximum and current health; the current value is kept per cat in the key-value store.</summary>
public sealed class Health
{
    public const string HealthKey = "health_value";

    public float maxValue;
    public float value;
    public long timestamp;
    public long regenerationFactor;

    public float MaxValue
    {
        get => maxValue;
        set => maxValue = value;
    }

    public long RegenerationFactor
    {
        get => regenerationFactor;
        set => regenerationFactor = value;
    }

    /// <summary>The maximum for a run: maxValue x the worn helmet's BaseHealth (x 1 without one).</summary>
    public float TrialMaxValue => maxValue * (HelmetsData.Instance.CurrentHelmet.GetPropValue(HelmetPropTypes.BaseHealth) ?? 1f);

    /// <summary>Sets the current value, kept within 0..maxValue.</summary>
    public void SetHealth(float v) => value = v < 0f ? 0f : Math.Min(v, maxValue);

    public void SaveData(CatIds id) => KeyValueStore.SetFloat(HealthKey + id, value);

    public void LoadData(CatIds id) => value = KeyValueStore.GetFloat(HealthKey + id, maxValue);

    /// <summary>floor(max(ratio, 0) x n) + 1; callers cap it.</summary>
    public static int StarsValue(float ratio, int n) => (int)MathF.Floor(Math.Max(ratio, 0f) * n) + 1;

    public static int StarsValue(float value, float max, int n) => StarsValue(value / max, n);
}
