using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.Level.Currency;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.Coins;

/// <summary>A coin in a level cell, taken by walking over it; it pays by its kind and the gates passed.</summary>
public class Coin : Collectable<CoinsData>
{
    public const string TemplateName = "Coin";

    public CoinsData coinsData = new();

    private bool _taken;

    public override IPrefabData? GetPrefabData() => coinsData;

    public override void SetPrefabData(IPrefabData prefabData)
    {
        coinsData = (CoinsData)prefabData;
        this.prefabData = coinsData;
        GetComponent<IDataUpdatable>()?.UpdateData();
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, DamageType.RedBlueYellow);
        coinsData = LevelJson.Read<CoinsData>(prefabData);
        this.prefabData = coinsData;
        GetComponent<IDataUpdatable>()?.UpdateData();
    }

    protected override void Replenish(int price)
    {
        // The object goes at the end of the frame; a second touch before that pays nothing.
        if (_taken)
        {
            return;
        }

        var amount = CoinManager.GetCoinPrice((CoinPar)price, CoinPayout.Gates);
        CoinPayout.Pay(amount, Transform.Position, BlockPosition, CellPosition);
        SetCollected();
        AudioManager.Instance?.PlaySfx(AudioFile.VantCoin, 1f);
    }

    public override void SetCollected()
    {
        _taken = true;
        GameObject.Destroy(GameObject);
    }
}
