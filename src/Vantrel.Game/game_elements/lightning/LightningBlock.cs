using System.Globalization;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.Lightnings;

/// <summary>
/// Joins the electrodes of its block in pairs: every <c>period</c> seconds it looks at the next slot of each
/// lightning's pattern (one counter shared by all, taken modulo each pattern's length) and the lightnings whose slot
/// is set strike for <c>flashDuration</c> seconds. It shows nothing itself.
/// </summary>
public class LightningBlock : AbstractPrefabDataHolder<LightningBlockData>
{
    /// <summary>The template of one half-arc.</summary>
    public string lightingSourcePrefab = LightningTemplates.HalfArc;

    /// <summary>Seconds until the next look at the patterns.</summary>
    public float nextFire;

    /// <summary>The shared pattern counter.</summary>
    public int fireIndex;

    private LightningBlockData _lightningBlockData = new();
    private readonly List<Lightning> _lightnings = new();
    private int _fireIndexReset = 1;
    private bool _disabled;

    /// <summary>The block's record.</summary>
    public LightningBlockData BlockData => _lightningBlockData;

    /// <summary>The block's lightnings.</summary>
    public Lightning[] Lightnings => _lightnings.ToArray();

    /// <summary>The counter's wrap: a common multiple of the pattern lengths.</summary>
    public int FireIndexReset => _fireIndexReset;

    public Lightning[] GetLightnings() => Lightnings;

    public override IPrefabData GetPrefabData() => _lightningBlockData;

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        _lightningBlockData = LevelJson.Read<LightningBlockData>(prefabData);
        this.prefabData = _lightningBlockData;
        _lightningBlockData.lightningsList.Clear();
        _lightnings.Clear();
        foreach (var text in _lightningBlockData.lightningsArray ?? [])
        {
            AddLightning(text);
        }

        Log.Info(CultureInfo.InvariantCulture, $"_fireIndexReset: {_fireIndexReset}");
    }

    /// <summary>Builds one lightning from its text (none: an empty pattern of ten slots) and widens the counter's wrap.</summary>
    public Lightning AddLightning(string? json)
    {
        var lightning = new Lightning(lightingSourcePrefab);
        if (!string.IsNullOrEmpty(json))
        {
            lightning.SetDataFromJson(json);
        }

        _lightnings.Add(lightning);
        _lightningBlockData.lightningsList.Add(lightning.lightningData);
        var length = lightning.FireTimeCount;
        if (length > 0 && _fireIndexReset % length != 0)
        {
            _fireIndexReset *= length;
        }

        Log.Info(CultureInfo.InvariantCulture, $"lightning.FireTimeCount: {length}    _fireIndexReset: {_fireIndexReset}");
        return lightning;
    }

    public override void OnLevelBuildComplete(List<IPrefabDataHolder> prefabsList)
    {
        foreach (var lightning in _lightnings)
        {
            lightning.OnLevelBuildComplete(prefabsList, this);
        }
    }

    protected override void Start()
    {
        nextFire = _lightningBlockData.period;
        if (!(_lightningBlockData.period > 0f))
        {
            _disabled = true;
            Log.Warning("LightningBlock " + Name + ": its period is "
                + _lightningBlockData.period.ToString(CultureInfo.InvariantCulture) + "; it never strikes.");
        }
    }

    protected override void Update()
    {
        if (_disabled)
        {
            return;
        }

        nextFire -= Time.DeltaTime;
        if (nextFire > 0f)
        {
            return;
        }

        nextFire = _lightningBlockData.period;
        if (_lightnings.Count > 0)
        {
            Fire();
        }
    }

    private void Fire()
    {
        fireIndex %= _fireIndexReset;
        foreach (var lightning in _lightnings)
        {
            lightning.Fire(fireIndex, _lightningBlockData.flashDuration);
        }

        fireIndex++;
    }
}
