namespace Moravane.Vantrel.Foundation.Data;

/// <summary>The record of "UserData.json"; member names and order are the file's.</summary>
public sealed class UserDataJson
{
    public int Coins;
    public int Nano;
    public int Virus;
    public int Experience;
    public int Energy;
    public int MaxEnergy;
    public int CatHouseCapacity;
    public int catIndex;
    public int HelmetIndex;
    public int HelmetLevel;
    public string HelmetProps = "{}";
    public int[] PastTutorialSteps = Array.Empty<int>();
    public int MinerStep;
    public int MinerTime;
    public int VirusMinerStep;
    public int VirusMinerTime;
    public int DeliverySlotsCount;
    public DeliveryItem[] DeliveryItems = Array.Empty<DeliveryItem>();
    public CatDataJson[] CatList = Array.Empty<CatDataJson>();
}

/// <summary>One owned cat in the profile: its roster index and level.</summary>
public sealed class CatDataJson
{
    public int index;
    public int level;
}
