using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.GameElements;

/// <summary>The coin storage's view: the pyramid ("Base", "Big" or "Rich" + "Idle", "Open", "Off") and the coin on it.</summary>
public class CoinStorageAnimator : Component
{
    public static readonly string[] CoinAnimationList = ["GoldCoin", "RedCoin", "BlueCoin", "YellowCoin"];

    public SkeletonAnimation? pyramid;
    public SkeletonAnimation? coin;

    /// <summary>"Rich" for 2, "Big" for 1, "Base" for anything else.</summary>
    public static string GetStoragePrefix(int price) => price switch
    {
        2 => "Rich",
        1 => "Big",
        _ => "Base",
    };

    public void SetCharged(int price)
    {
        pyramid?.AnimationState?.AddAnimation(0, GetStoragePrefix(price) + "Idle", true, 0f);
        coin?.SetAnimation(0, CoinAnimationList[Math.Clamp(price, 0, CoinAnimationList.Length - 1)], true);
    }

    public void PlayOpen(int price) => pyramid?.AnimationState?.AddAnimation(0, GetStoragePrefix(price) + "Open", false, 0f);

    public void SetEmpty(int price)
    {
        pyramid?.AnimationState?.AddAnimation(0, GetStoragePrefix(price) + "Off", true, 0f);
        coin?.GameObject.SetActive(false);
    }
}
