/*
 * Loops the animation that matches the price of the Coin on the same object, at Start and again
 * whenever Coin calls UpdateData after receiving new data.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;

namespace Moravane.Vantrel.GameElements.Coins;

/// <summary>The coin's view: a spinning coin coloured by its kind (gold, red, blue, yellow).</summary>
public class CoinSkeletonAnimator : Component, IDataUpdatable
{
    public static readonly string[] AnimationList = ["GoldCoin", "RedCoin", "BlueCoin", "YellowCoin"];

    public SkeletonAnimation? skeletonAnimation;

    private Coin? _coin;

    protected override void Awake() => _coin = GetComponent<Coin>();

    protected override void Start() => PlayKind();

    public void UpdateData()
    {
        skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>(true);
        PlayKind();
    }

    private void PlayKind()
    {
        // Before Awake _coin is still null, hence the second lookup. Without a coin the kind is 0,
        // GoldCoin; a kind of 5 would clamp to 3, YellowCoin.
        var kind = (int)((_coin ?? GetComponent<Coin>())?.coinsData.price ?? default);
        skeletonAnimation?.SetAnimation(0, AnimationList[Math.Clamp(kind, 0, AnimationList.Length - 1)], true);
    }
}
