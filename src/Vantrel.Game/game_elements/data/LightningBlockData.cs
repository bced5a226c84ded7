using System.Text.Json.Serialization;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.Lightnings;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The record of a lightning block: one JSON text per lightning between its electrodes.</summary>
[Serializable]
public sealed class LightningBlockData : IPrefabData
{
    public float period = 3f;

    /// <summary>The block's lightnings at run time; never read from a level text.</summary>
    [JsonIgnore]
    public List<LightningData> lightningsList = new();

    public string[] lightningsArray = [];
    public Damage damage = Damage.GetDamageInstance(Player.Resist.DamageType.Blue, Damage.Assassin.Electrode);
    public float flashDuration = 1.5f;

    /// <summary>Rebuilds the stored texts from the run-time list.</summary>
    public void UpdateLightning() =>
        lightningsArray = lightningsList.Select(l => LevelJson.Write(l)).ToArray();
}
