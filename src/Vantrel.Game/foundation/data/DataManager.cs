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
        Log.Info(" ===== ========= =====> " + text);
        if (text == PersistentDataManager.ERROR)
        {
            Log.Info("UserData is ERROR");
            WriteDefaultUserData(() => LoadUData(callback));
            return;
        }

        LoadUData(callback);
    }

    /// <summary>
    /// Reads and parses the profile file and hands the record to the callback. A file that cannot be parsed is kept
    /// aside as "UserData.json.bad" and replaced by the default profile, which is then loaded; a record the callback
    /// could only partly use is kept aside the same way (the profile keeps what could be used).
    /// </summary>
    public static void LoadUData(Func<UserDataJson, bool> callback)
    {
        var text = PersistentDataManager.Read(USER_DATA_FILE);
        UserDataJson? data;
        try
        {
            data = JsonSerializer.Deserialize<UserDataJson>(text, RecordOptions);
            if (data == null)
            {
                throw new JsonException("the file holds no profile");
            }
        }
        catch (JsonException e)
        {
            Log.Error("UserData cannot be read: " + e.Message);
            Log.Error(text);
            PersistentDataManager.KeepAside(USER_DATA_FILE);
            WriteDefaultUserData(null);
            callback(DefaultRecord());
            return;
        }

        if (!callback(data))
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
