using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.Press;

/// <summary>
/// A press: a sphere in its cell with up to four rods (right, up, left, down), each pushing its plate out on a
/// pattern of its own. A ray on the sphere switches the whole press off; a ray on a rod or its plate only that rod.
/// </summary>
public class PressSphere : AbstractPrefabDataHolder<PressSphereData>, IDeactivatable
{
    /// <summary>The rods in the order of the record's sides: right, up, left, down.</summary>
    public PressRod?[] pressRods = new PressRod?[4];

    private PressSphereData _data = new();
    private SpriteRenderer? _sphereRenderer;

    public PressSphereData Data => _data;

    protected override void Awake() => _sphereRenderer = Transform.Find("Sphere")?.GetComponent<SpriteRenderer>();

    public override IPrefabData GetPrefabData() => _data;

    public override void SetPrefabData(IPrefabData prefabData)
    {
        _data = (PressSphereData)prefabData;
        this.prefabData = _data;
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        _data = LevelJson.Read<PressSphereData>(prefabData);
        this.prefabData = _data;
        UpdateData();
    }

    protected override void Start() => UpdateData();

    /// <summary>
    /// Shows the active rods and hides the rest, and hands each active rod its record. A mirrored block swaps the
    /// right and left rods' records, as its geometry is mirrored.
    /// </summary>
    public void UpdateData()
    {
        for (var i = 0; i < pressRods.Length; i++)
        {
            var rod = pressRods[i];
            if (rod == null)
            {
                continue;
            }

            var index = Mirrored && i % 2 == 0 ? 2 - i : i;
            var active = index < _data.rodActive.Length && _data.rodActive[index] && index < _data.rods.Length;
            rod.GameObject.SetActive(active);
            if (active)
            {
                rod.SetData(_data.rods[index]);
            }
        }
    }

    /// <summary>The rod of an index takes its record's plate width.</summary>
    public void UpdatePlaneSize(int index)
    {
        if (index >= 0 && index < pressRods.Length && index < _data.rods.Length)
        {
            pressRods[index]?.UpdatePlaneSize(_data.rods[index].width);
        }
    }

    /// <summary>Switches the whole press off: the sphere hidden, every active rod frozen with the same duration.</summary>
    public bool Deactivate(float duration, GameObject? damagedTarget)
    {
        _ = damagedTarget;
        if (_sphereRenderer != null)
        {
            _sphereRenderer.Enabled = false;
        }

        foreach (var rod in pressRods)
        {
            if (rod is { GameObject.ActiveSelf: true })
            {
                rod.Deactivate(duration, damagedTarget);
            }
        }

        return TrapHelper.SwitchOff(this, duration, () =>
        {
            if (_sphereRenderer != null)
            {
                _sphereRenderer.Enabled = true;
            }
        });
    }
}
