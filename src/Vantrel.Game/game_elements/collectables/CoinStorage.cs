using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.Level.Currency;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// A pyramid of coins that blocks the cat's way and pays a larger sum once, when the cat knocks at it; then it
/// stays in its cell, empty.
/// </summary>
public class CoinStorage : Collectable<CoinsData>
{
    public const string TemplateName = "CoinStorage";

    public CoinsData coinsData = new();

    /// <summary>The storage still holds its coins.</summary>
    public bool charged = true;

    private CoinStorageAnimator? _coinStorageAnimator;

    protected override void Awake() => _coinStorageAnimator = GetComponent<CoinStorageAnimator>();

    public override IPrefabData? GetPrefabData() => coinsData;

    public override void SetPrefabData(IPrefabData prefabData)
    {
        coinsData = (CoinsData)prefabData;
        this.prefabData = coinsData;
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, DamageType.RedBlueYellow);
        coinsData = LevelJson.Read<CoinsData>(prefabData);
        this.prefabData = coinsData;
        UpdateByData();
    }

    /// <summary>A kind above <see cref="CoinPar.Rich"/> is stored as rich; the storage shows itself charged.</summary>
    public void UpdateByData()
    {
        if (coinsData.price > CoinPar.Rich)
        {
            coinsData.price = CoinPar.Rich;
        }

        _coinStorageAnimator?.SetCharged((int)coinsData.price);
    }

    protected override void Replenish(int price)
    {
        if (charged)
        {
            var amount = CoinManager.GetStorageCoinPrice((CoinPar)price, CoinPayout.Gates);
            CoinPayout.Pay(amount, Transform.Position, BlockPosition, CellPosition);
            _coinStorageAnimator?.PlayOpen(price);
            AudioManager.Instance?.PlaySfx(AudioFile.CoinStorage, 1f);
        }

        SetCollected();
    }

    public override void SetCollected()
    {
        charged = false;
        _coinStorageAnimator?.SetEmpty((int)coinsData.price);
    }
}
