using System.Text.Encodings.Web;
using System.Text.Json;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>Loading and writing of the stored files: the profile here, the progress files in the other parts.</summary>
public static partial class DataManager
{
    public const string USER_DATA_FILE = "UserData.json";

    /// <summary>Field by field, names as declared; quotes escaped as \" and other text left for the ASCII writer.</summary>
    internal static readonly JsonSerializerOptions RecordOptions = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Loads the profile file, writing the default file first when there is none, and hands over its record.</summary>
    public static void LoadUserData(Func<UserDataJson, bool> callback)
    {
        var text = PersistentDataManager.Read(USER_DATA_FILE);
        Log.Info(" ---- >LoadUserData");
        Log.Info(" ===== ========= =====> " + (text == PersistentDataManager.ERROR ? "no stored profile yet" : text));
        if (text == PersistentDataManager.ERROR)
        {
            Log.Info("UserData: no stored profile yet; the new player's is written.");
            WriteDefaultUserData(() => LoadUData(callback));
            return;
        }

        LoadUData(callback);
    }

    /// <summary>
    /// Reads the profile file field by field and hands the record to the callback. A field that cannot be read takes
    /// the new player's value and the others are kept; a file cut short keeps the fields before the cut. A file that
    /// is no profile at all is replaced by the default profile, which is then loaded. Whenever anything could not be
    /// used, the file is kept aside as "UserData.json.bad" first.
    /// </summary>
    public static void LoadUData(Func<UserDataJson, bool> callback)
    {
        var text = PersistentDataManager.Read(USER_DATA_FILE);
        var members = StoredFields.Read(text, out var damaged);
        if (members == null)
        {
            Log.Error("UserData cannot be read: the file holds no profile.");
            Log.Error(text);
            PersistentDataManager.KeepAside(USER_DATA_FILE);
            WriteDefaultUserData(null);
            callback(DefaultRecord());
            return;
        }

        if (damaged)
        {
            Log.Error("UserData is cut short or broken; the fields read before the damage are kept.");
        }

        var data = StoredFields.Fill(members, DefaultRecord(), RecordOptions, "UserData", ref damaged);
        if (!callback(data) || damaged)
        {
            Log.Error(text);
            PersistentDataManager.KeepAside(USER_DATA_FILE);
        }
    }

    /// <summary>Writes the current profile to "UserData.json", then calls complete.</summary>
    public static void WriteUserData(Action? complete)
    {
        var user = UserData.Instance;
        var record = new UserDataJson
        {
            Coins = user.Coins,
            Nano = user.Nanos,
            Virus = user.Viruses,
            Experience = user.Experience,
            Energy = user.Energy,
            MaxEnergy = user.MaxEnergy,
            CatHouseCapacity = user.CatHouseCapacity,
            catIndex = user.CatIndex,
            HelmetIndex = user.HelmetIndex,
            HelmetLevel = user.HelmetLevel,
            HelmetProps = MyJsonFormatter.DictionaryStringIntToJson(user.HelmetPropsData),
            PastTutorialSteps = user.PastTutorialSteps.ToArray(),
            MinerStep = user.MinerStep,
            MinerTime = user.MinerTime,
            VirusMinerStep = user.VirusMinerStep,
            VirusMinerTime = user.VirusMinerTime,
            DeliverySlotsCount = user.DeliveryCount,
            DeliveryItems = user.DeliveryItems,
            CatList = user.CatListData,
        };
        PersistentDataManager.Write(JsonSerializer.Serialize(record, RecordOptions), USER_DATA_FILE, complete);
    }

    /// <summary>Writes the profile of a new player, then calls complete.</summary>
    public static void WriteDefaultUserData(Action? complete) =>
        PersistentDataManager.Write(JsonSerializer.Serialize(DefaultRecord(), RecordOptions), USER_DATA_FILE, complete);

    private static UserDataJson DefaultRecord() => new()
    {
        Coins = 500,
        Nano = 25,
        Virus = 10,
        MaxEnergy = 25,
        CatHouseCapacity = 1,
        HelmetProps = MyJsonFormatter.DictionaryStringIntToJson(new Dictionary<string, int> { ["BaseHealth"] = 2, ["TheftCoin"] = 1 }),
        DeliverySlotsCount = 1,
        CatList = [new CatDataJson { index = 0, level = 0 }],
    };
}
