/*
 * Gives the profile its change notifications: GameEvent objects created with the instance, and
 * thin wrappers that pass a listener on to the matching event. The property setters invoke the
 * events, while the cat fullness event comes from AddCat. CopyFrom fills the fields without
 * invoking any of them, so a listener added before loading has to read the loaded values from the
 * properties. The events belong to the instance, so listeners do not carry over to a newly created
 * profile.
 */
namespace Moravane.Vantrel.Foundation.Data;

/// <summary>The profile's change events and their listener operations.</summary>
public sealed partial class UserData
{
    public GameEvent<UserDataEvent> CoinEvent { get; } = new();
    public GameEvent<UserDataEvent> NanobotEvent { get; } = new();
    public GameEvent<UserDataEvent> VirusesEvent { get; } = new();
    public GameEvent<int> ExperienceEvent { get; } = new();
    /// <summary>
    /// Shared by Energy and MaxEnergy: the payload is whichever of the two was just set, so a
    /// listener that shows both should read the properties instead of relying on the number.
    /// </summary>
    public GameEvent<int> EnergyEvent { get; } = new();
    /// <summary>
    /// Carries the roster index after CatIndex has wrapped it, not the raw value assigned, and
    /// stays silent when the active cat does not change.
    /// </summary>
    public GameEvent<int> SkinEvent { get; } = new();
    public GameEvent<int> CatHouseCapacityEvent { get; } = new();
    /// <summary>
    /// Carries the number of owned cats, counted after AddCat has put the new one in the list but
    /// before the profile is written.
    /// </summary>
    public GameEvent<int> CatFullnessEvent { get; } = new();
    public GameEvent<int> MinerStepEvent { get; } = new();
    public GameEvent<int> MinerTimeEvent { get; } = new();
    public GameEvent<int> GlobalRatingEvent { get; } = new();
    public GameEvent<int> GuildRatingEvent { get; } = new();

    public void AddCoinListener(Action<UserDataEvent> listener) => CoinEvent.AddListener(listener);
    public void RemoveCoinListener(Action<UserDataEvent> listener) => CoinEvent.RemoveListener(listener);
    public void AddNanobotListener(Action<UserDataEvent> listener) => NanobotEvent.AddListener(listener);
    public void RemoveNanobotListener(Action<UserDataEvent> listener) => NanobotEvent.RemoveListener(listener);
    public void AddVirusesListener(Action<UserDataEvent> listener) => VirusesEvent.AddListener(listener);
    public void RemoveVirusesListener(Action<UserDataEvent> listener) => VirusesEvent.RemoveListener(listener);
    public void AddExperienceListener(Action<int> listener) => ExperienceEvent.AddListener(listener);
    public void RemoveExperienceListener(Action<int> listener) => ExperienceEvent.RemoveListener(listener);
    public void AddEnergyListener(Action<int> listener) => EnergyEvent.AddListener(listener);
    public void RemoveEnergyListener(Action<int> listener) => EnergyEvent.RemoveListener(listener);
    public void AddSkinListener(Action<int> listener) => SkinEvent.AddListener(listener);
    public void RemoveSkinListener(Action<int> listener) => SkinEvent.RemoveListener(listener);
    public void AddCatHouseCapacityEvent(Action<int> listener) => CatHouseCapacityEvent.AddListener(listener);
    public void RemoveCatHouseCapacityEvent(Action<int> listener) => CatHouseCapacityEvent.RemoveListener(listener);
    public void AddCatFullnessEvent(Action<int> listener) => CatFullnessEvent.AddListener(listener);
    public void RemoveCatFullnessEvent(Action<int> listener) => CatFullnessEvent.RemoveListener(listener);
    public void AddMinerStepListener(Action<int> listener) => MinerStepEvent.AddListener(listener);
    public void AddMinerTimeListener(Action<int> listener) => MinerTimeEvent.AddListener(listener);
    public void AddGlobalRatingListener(Action<int> listener) => GlobalRatingEvent.AddListener(listener);
    public void RemoveGlobalRatingListener(Action<int> listener) => GlobalRatingEvent.RemoveListener(listener);
    public void AddGuildRatingListener(Action<int> listener) => GuildRatingEvent.AddListener(listener);
    public void RemoveAddGuildRatingListener(Action<int> listener) => GuildRatingEvent.RemoveListener(listener);
}
