using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.GameElements.Lightnings;

/// <summary>One lightning of a lightning block: its firing pattern and the cells of its two electrodes.</summary>
[Serializable]
public sealed class LightningData
{
    public bool[] fireIndices;
    public Vector3Int[] electrodes;

    public LightningData() : this([], [default, default])
    {
    }

    public LightningData(bool[] fireIndices, Vector3Int[] electrodes)
    {
        this.fireIndices = fireIndices;
        this.electrodes = electrodes;
    }
}
