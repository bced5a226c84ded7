using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.WeakWallElement;
using Moravane.Vantrel.Level.Currency;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Level.Tiles;

/// <summary>
/// The breakable data wall: a breakable one cracks at the first knock (it still blocks), breaks at the next (paying
/// its coins if it still holds them) and lets the cat through; one that is not breakable never changes.
/// </summary>
public class WeakWall : Collectable<WeakWallData>
{
    private WeakWallAnimator? _animator;
    private bool _charged;
    public WeakWallData weakWallData = new();
    private Collider? _wallCollider;
    private GameObject? _coinsLook;

    /// <summary>Whether the wall still holds its coins.</summary>
    public bool Charged => _charged;

    protected override void Awake()
    {
        _animator = GetComponentInChildren<WeakWallAnimator>(true);
        _wallCollider = GetComponent<Collider>();
        _coinsLook = Transform.Find(SpecialTileTemplates.DataCoinsName)?.GameObject;
    }

    protected override void Start()
    {
        _charged = weakWallData.full;
        _coinsLook?.SetActive(_charged);
        if (weakWallData.strength == 0)
        {
            _animator?.SetHalfBreak();
        }
    }

    public override IPrefabData? GetPrefabData() => weakWallData;

    public override void SetPrefabData(IPrefabData prefabData)
    {
        weakWallData = (WeakWallData)prefabData;
        this.prefabData = weakWallData;
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        weakWallData = LevelJson.Read<WeakWallData>(prefabData);
        this.prefabData = weakWallData;
    }

    /// <summary>A knock from the cat at its position; answers whether the way is open now.</summary>
    public bool Wreck(Vector3 catPosition)
    {
        if (!weakWallData.breakable)
        {
            return false;
        }

        if (weakWallData.strength > 0)
        {
            AudioManager.Instance?.PlaySfx(AudioFile.DataBlockCrack, 1f);
            weakWallData.strength = 0;
            _animator?.HalfBreak();
            return false;
        }

        AudioManager.Instance?.PlaySfx(AudioFile.DataBlockBreak, 1f);
        if (_charged)
        {
            PickUp();
        }

        var duration = _animator?.Brake(Transform.Position - catPosition) ?? 0f;
        if (_wallCollider != null)
        {
            _wallCollider.Enabled = false;
        }

        GameObject.Destroy(GameObject, duration);
        return true;
    }

    /// <summary>Pays the coins it holds, once.</summary>
    protected override void Replenish(int price)
    {
        if (!_charged)
        {
            return;
        }

        var coins = CoinManager.GetCoinPrice((CoinPar)price, 0);
        CoinPayout.Pay(coins, Transform.Position, BlockPosition, CellPosition);
        SetCollected();
        AudioManager.Instance?.PlaySfx(AudioFile.CoinStorage, 1f);
    }

    public override void SetCollected()
    {
        _charged = false;
        weakWallData.full = false;
        _coinsLook?.SetActive(false);
    }
}
