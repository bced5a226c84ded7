/*
 * Holds the player's profile in memory and lets the rest of the game read and change it through
 * properties. A typical setter updates its field, invokes the matching event if there is one, and
 * calls Save, which writes the profile at once or, inside ChangeTogether, only marks it for one
 * write at the end. InitUserData must run before the stored values are visible, since a new
 * instance starts from the field defaults below. Level and LoadingPercent are not stored but
 * worked out from the experience on each read.
 */
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Cats;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>
/// The player's profile. Every setter of a stored value rewrites "UserData.json" at once. The coin, nano and virus
/// events are raised before the value changes (a listener still reads the old amount); the others after.
/// </summary>
public sealed partial class UserData
{
    public const int MAX_CAT_HOUSE_CAPACITY = 6;

    private static UserData? InstanceField;

    /// <summary>
    /// Total experience needed for each level, not the step from one to the next. The values must
    /// stay strictly ascending: LoadingPercent uses neighbours as the bounds of a level and divides
    /// by their difference.
    /// </summary>
    private static readonly int[] Levels =
        [2, 5, 8, 12, 20, 30, 40, 50, 100, 150, 200, 300, 500, 1000, 1500, 2000, 3000, 6000, 10000, 15000, 20000, 30000];

    private int _coins;
    private int _nanos;
    private int _viruses;
    private int _experience;
    /// <summary>
    /// Energy and its maximum start at 15 of 20 in a fresh instance; CopyFrom replaces both with
    /// the stored values.
    /// </summary>
    private int _maxEnergy = 20;
    private int _energy = 15;
    private int _globalRating;
    private int _guildRating;
    private int _helmetIndex;
    private int _helmetLevel;
    private int _minerStep;
    private int _minerTime;
    private int _virusMinerStep;
    private int _virusMinerTime;
    private List<int> _pastTutorialSteps = new();
    private int _deliveryCount;
    private DeliveryItem[] _deliveryItems = Array.Empty<DeliveryItem>();
    private int _catHouseCapacity = 1;
    private List<ConcreteCat> _catList = new();
    private Dictionary<string, int> _helmetPropsData = new();
    private int _catIndex;
    private CatData? _catData;
    /// <summary>
    /// Stays 0 until Level is first read, and does not follow experience changes by itself.
    /// </summary>
    private int _actLevel;

    private UserData()
    {
    }

    /// <summary>
    /// Created on first use. The second delegate clears the field, so the next read after it has
    /// run builds a new profile with default values and no listeners.
    /// </summary>
    public static UserData Instance => InstanceField ??= SingleInstances.Create(() => new UserData(), () => InstanceField = null);

    /// <summary>The roster; it stores itself here when it is made.</summary>
    public CatData CatData
    {
        // The singleton is the fallback for the time before a roster has stored itself here.
        get => _catData ?? Cats.CatData.Instance;
        set => _catData = value;
    }

    public int Coins
    {
        get => _coins;
        set
        {
            // The difference needs the old amount, so this runs before the assignment. Going from
            // 100 to 70 coins sends count 70 and valueDiff -30 while Coins still reads 100.
            // Listeners should take the new amount from the payload. The setter accepts any value;
            // the balance check belongs to the caller, as in BuyGameItem.
            CoinEvent.Invoke(new UserDataEvent(value, value - _coins));
            _coins = value;
            Save();
        }
    }

    public int Nanos
    {
        get => _nanos;
        set
        {
            NanobotEvent.Invoke(new UserDataEvent(value, value - _nanos));
            _nanos = value;
            Save();
        }
    }

    public int Viruses
    {
        get => _viruses;
        set
        {
            VirusesEvent.Invoke(new UserDataEvent(value, value - _viruses));
            _viruses = value;
            Save();
        }
    }

    public int Experience
    {
        get => _experience;
        set
        {
            _experience = value;
            // The field is already set here, so a listener that reads Level or LoadingPercent gets
            // results for the new experience.
            ExperienceEvent.Invoke(value);
            Save();
        }
    }

    public int Energy
    {
        get => _energy;
        set
        {
            _energy = value;
            EnergyEvent.Invoke(value);
            Save();
        }
    }

    public int MaxEnergy
    {
        get => _maxEnergy;
        set
        {
            _maxEnergy = value;
            // Sends the new maximum through the energy event, not the current energy, which this
            // setter leaves as it is.
            EnergyEvent.Invoke(value);
            Save();
        }
    }

    /// <summary>The active cat, an index into the roster, taken modulo the number of roster cats.</summary>
    public int CatIndex
    {
        get => _catIndex;
        set
        {
            var count = CatData.GetCatCount();
            // C# keeps the sign of the dividend in a remainder, so adding count and reducing again
            // brings negative values into range. With 5 cats, -1 gives -1, then 4, so stepping
            // back from the first cat reaches the last; 5 gives 0. The roster must not be empty,
            // or the division throws.
            var index = ((value % count) + count) % count;
            if (index == _catIndex)
            {
                return;
            }

            _catIndex = index;
            SkinEvent.Invoke(index);
            Save();
        }
    }

    /// <summary>Places in the cat house; once at 6 it no longer changes.</summary>
    public int CatHouseCapacity
    {
        get => _catHouseCapacity;
        set
        {
            if (_catHouseCapacity == MAX_CAT_HOUSE_CAPACITY)
            {
                return;
            }

            _catHouseCapacity = value;
            CatHouseCapacityEvent.Invoke(value);
            Save();
        }
    }

    public int HelmetIndex
    {
        get => _helmetIndex;
        set
        {
            _helmetIndex = value;
            Save();
        }
    }

    public int HelmetLevel
    {
        get => _helmetLevel;
        set
        {
            _helmetLevel = value;
            Save();
        }
    }

    /// <summary>
    /// Unlike MinerStep and MinerTime, the two virus miner values raise no event, so anything
    /// showing them has to read them again.
    /// </summary>
    public int VirusMinerStep
    {
        get => _virusMinerStep;
        set
        {
            _virusMinerStep = value;
            Save();
        }
    }

    public int VirusMinerTime
    {
        get => _virusMinerTime;
        set
        {
            _virusMinerTime = value;
            Save();
        }
    }

    public int DeliveryCount
    {
        get => _deliveryCount;
        set
        {
            _deliveryCount = value;
            Save();
        }
    }

    public int MinerStep
    {
        get => _minerStep;
        set
        {
            _minerStep = value;
            MinerStepEvent.Invoke(value);
            Save();
        }
    }

    public int MinerTime
    {
        get => _minerTime;
        set
        {
            _minerTime = value;
            MinerTimeEvent.Invoke(value);
            Save();
        }
    }

    public List<int> PastTutorialSteps
    {
        // Hands out the live list. Adding a step to it changes the profile in memory but writes
        // nothing; assign the property to have it saved.
        get => _pastTutorialSteps;
        set
        {
            _pastTutorialSteps = value;
            Save();
        }
    }

    /// <summary>Kept in memory only.</summary>
    public int GlobalRating
    {
        get => _globalRating;
        set
        {
            _globalRating = value;
            GlobalRatingEvent.Invoke(value);
        }
    }

    /// <summary>Kept in memory only.</summary>
    public int GuildRating
    {
        get => _guildRating;
        set
        {
            _guildRating = value;
            GuildRatingEvent.Invoke(value);
        }
    }

    /// <summary>Upgrades bought per helmet property name; changed in place, saved with the next write.</summary>
    public Dictionary<string, int> HelmetPropsData => _helmetPropsData;

    /// <summary>
    /// The live array, not a copy. AddDeliveryItem builds a new array when it appends, so a
    /// reference kept from earlier can miss later deliveries.
    /// </summary>
    public DeliveryItem[] DeliveryItems => _deliveryItems;

    /// <summary>The player's level: how many of the 22 experience thresholds are reached.</summary>
    public int Level
    {
        get
        {
            var level = 0;
            foreach (var threshold in Levels)
            {
                if (threshold <= _experience)
                {
                    level++;
                }
            }

            // Reading Level has this side effect, and LoadingPercent triggers it too. After an
            // experience gain, ActLevel keeps the previous level until one of them is read.
            _actLevel = level;
            return level;
        }
    }

    /// <summary>How far (0 to 99) the experience has come toward the next level; 100 at the highest level.</summary>
    public int LoadingPercent
    {
        get
        {
            var level = Level;
            if (level >= Levels.Length)
            {
                return 100;
            }

            // Level 0 has no threshold below it, so its range starts at 0. With 9 experience the
            // level is 3, the bounds are 8 and 12, and the result is (9 - 8) * 100 / 4 = 25.
            // Integer division rounds down, so 100 is left to the highest level.
            var lower = level == 0 ? 0 : Levels[level - 1];
            var upper = Levels[level];
            return (_experience - lower) * 100 / (upper - lower);
        }
    }

    /// <summary>The level last worked out by <see cref="Level"/>.</summary>
    public int ActLevel => _actLevel;

    public int GetCountFromCoinType(ShopCoinTypes shopCoinType) => shopCoinType == ShopCoinTypes.Nano ? _nanos : _coins;

    /// <summary>
    /// Must pick the same currency as GetCountFromCoinType, since BuyGameItem reads the balance
    /// with one and stores the reduced amount with the other. It goes through the properties so
    /// that the event and the save happen.
    /// </summary>
    public void SetCountFromCoinType(ShopCoinTypes shopCoinType, int value)
    {
        if (shopCoinType == ShopCoinTypes.Nano)
        {
            Nanos = value;
        }
        else
        {
            Coins = value;
        }
    }

    /// <summary>
    /// Delivery has no amount in the profile and ends in the exception; BuyGameItem tests for it
    /// before calling.
    /// </summary>
    public int GetUserPropFromName(UserHeaderPropertyNames name) => name switch
    {
        UserHeaderPropertyNames.Coins => _coins,
        UserHeaderPropertyNames.Viruses => _viruses,
        _ => throw new ArgumentException("UserProperty name = " + name + " is not defined; "),
    };

    public void SetUserPropFromName(UserHeaderPropertyNames name, int value)
    {
        // Names without a case here, such as Delivery, change nothing and raise no event.
        switch (name)
        {
            case UserHeaderPropertyNames.Coins:
                Coins = value;
                break;
            case UserHeaderPropertyNames.Viruses:
                Viruses = value;
                break;
        }
    }

    /// <summary>Payload of the currency events.</summary>
    public sealed class UserDataEvent(int count, int valueDiff)
    {
        /// <summary>The new amount.</summary>
        public readonly int count = count;

        /// <summary>New amount minus old amount.</summary>
        public readonly int valueDiff = valueDiff;
    }

    /// <summary>The profile values a header counter can name.</summary>
    public enum UserHeaderPropertyNames
    {
        Coins = 0,
        /// <summary>
        /// BuyGameItem parses the item type's name into this enum for items paid with an ad, so
        /// Viruses and Delivery must keep the same spelling as in GameItemTypes, or the parse
        /// throws.
        /// </summary>
        Viruses = 1,
        Delivery = 2,
    }
}
