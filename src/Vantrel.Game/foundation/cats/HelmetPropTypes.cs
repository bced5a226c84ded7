namespace Moravane.Vantrel.Foundation.Cats;

/// <summary>The properties a helmet can carry; stored and looked up by name.</summary>
public enum HelmetPropTypes
{
    BaseHealth = 0,
    BaseDefence = 1,
    BaseConnection = 2,
    DefOverheat = 3,
    DefShock = 4,
    DefSound = 5,
    GateHealth = 6,
    GateEnergy = 7,
    GateCoin = 8,
    TheftCoin = 9,
    TheftRoll = 10,
    TheftValuation = 11,
}

/// <summary>The catalogue names of the helmets.</summary>
public enum HelmetsNames
{
    Helmet0 = 0,
    Helmet1 = 1,
    Helmet2 = 2,
    Helmet3 = 3,
    Helmet4 = 4,
    Helmet5 = 5,
    Helmet6 = 6,
    Helmet7 = 7,
    Helmet8 = 8,
    Helmet9 = 9,
    Helmet10 = 10,
}
