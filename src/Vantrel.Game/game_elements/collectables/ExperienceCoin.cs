/*
 * Pays experience once when picked up, then removes itself. The inherited PickUp reads the price
 * through GetPrefabData and hands it to Replenish, so a coin whose record was never set pays the
 * default CoinPar.Big. Both setters keep coinsData and the inherited prefabData on the same
 * object.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements;

/// <summary>A coin of experience: its kind's value (0 to 3) goes straight to the player's profile.</summary>
public class ExperienceCoin : Collectable<CoinsData>
{
    public const string TemplateName = "ExperienceCoin";

    public CoinsData coinsData = new();

    private bool _taken;

    public override IPrefabData? GetPrefabData() => coinsData;

    public override void SetPrefabData(IPrefabData prefabData)
    {
        coinsData = (CoinsData)prefabData;
        this.prefabData = coinsData;
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        // The caller's damageType is dropped: the base gets RedBlueYellow whatever the block's
        // colour.
        base.SetPrefabData(prefabData, cellPosition, blockPosition, DamageType.RedBlueYellow);
        coinsData = LevelJson.Read<CoinsData>(prefabData);
        this.prefabData = coinsData;
    }

    protected override void Replenish(int price)
    {
        // SetCollected raises this flag too, so a coin taken without pay cannot pay later.
        if (_taken)
        {
            return;
        }

        LevelGameData.Instance.AddExperience(price);
        AudioManager.Instance?.PlaySfx(AudioFile.Experience, 1f);
        SetCollected();
    }

    public override void SetCollected()
    {
        _taken = true;
        GameObject.Destroy(GameObject);
    }
}
