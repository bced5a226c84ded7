/*
 * Tests the cat roster and what feeds a cat's numbers: the level records of the cats list, the
 * worn helmet, the demands for an upgrade and the health left after a run. Tests that need
 * catalogues or the profile call StartUpToProfile first, while those on a bare cat or helmet set
 * the values by hand. The data sits in shared instances, so Restart stands between writing a
 * stored or shipped file and reading it back. Setting a cat's Level is the central path: it clears
 * demands, applies stats, saves the profile and raises LevelEvent.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.Foundation.Cats;

[Collection("game")]
public sealed class CatRosterTests : FoundationTestBase
{
    /// <summary>
    /// Builds catalogue data for one helmet without reading a file. Value and increment stay
    /// strings, as the JSON carries them, so the Helmet constructor's own parsing is tested too.
    /// </summary>
    private static HelmetJsonData HelmetWith(params (string type, string value, string grade)[] props) => new()
    {
        name = "Helmet0",
        props = props.Select(p => new HelmetPropJsonData { type = p.type, value = p.value, gradeIncrement = p.grade }).ToArray(),
    };

    [Fact]
    public void TheRosterIsDivuzThenZerizWithTheirPrices()
    {
        var roster = CatData.Instance;
        Assert.Equal(2, roster.GetCatCount());
        Assert.Equal((CatIds.Divuz, "iconDivuz", 0), (roster.GetCatByIndex(0).catId, roster.GetCatByIndex(0).avatarName, roster.GetCatByIndex(0).CatPrize));
        Assert.Equal((CatIds.Zeriz, "iconZeriz", 1100), (roster.GetCatByIndex(1).catId, roster.GetCatByIndex(1).avatarName, roster.GetCatByIndex(1).CatPrize));
        // Looks up by id and then back to the index, so both directions must agree. An id that is
        // not in the roster gives null, while an index past the end throws.
        Assert.Equal(1, roster.GetIndexByCat(roster.GetCatById(CatIds.Zeriz)!));
        Assert.Null(roster.GetCatById(CatIds.Marta));
        Assert.Throws<ArgumentOutOfRangeException>(() => roster.GetCatByIndex(2));
    }

    [Theory]
    [InlineData(CatIds.Divuz, 0, 100f, 5f)]
    [InlineData(CatIds.Divuz, 4, 200f, 20f)]
    [InlineData(CatIds.Zeriz, 0, 110f, 3f)]
    [InlineData(CatIds.Zeriz, 3, 190f, 14f)]
    public void StatsComeFromTheCatsListByLevel(CatIds id, int level, float health, float red)
    {
        StartUpToProfile();
        var cat = CatData.Instance.GetCatById(id)!;
        CatData.Instance.SetCatLevelValues(cat, level);

        // Applying a level also refills the cat: current health equals the new maximum, for
        // example 190 of 190 for Zeriz at level 3.
        Assert.Equal((health, health), (cat.health.maxValue, cat.health.value));
        Assert.Equal(red, cat.baseResistance.GetResistor(DamageType.Red).Value);
        Assert.Equal(DamageType.Blue, cat.baseResistance.GetResistor(DamageType.Blue).DamageType);
        Assert.Equal(0f, cat.baseResistance.GetResistor(DamageType.Compression).Value);
        Assert.NotNull(cat.bombUnit);
    }

    [Fact]
    public void StartUpPutsEveryCatAtTheFullHealthOfItsLevel()
    {
        // The 3 is read back after the restart, which proves it was stored and loaded; only the
        // start-up then replaces it with the full 100 of level 0.
        KeyValueStore.SetFloat("health_valueDivuz", 3f);
        Restart();
        Assert.Equal(3f, CatData.Instance.GetCatById(CatIds.Divuz)!.health.value);

        StartUpToProfile();

        Assert.Equal(100f, CatData.Instance.GetCatById(CatIds.Divuz)!.health.value);
    }

    /// <summary>
    /// The run's health is divided by the helmet factor and held between 0 and the maximum: 60 /
    /// 1.5 = 40, 150 / 1.5 = 100 is cut to 80, and -4 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(150f, 1.5f, 80f, 80f)]
    [InlineData(60f, 1.5f, 80f, 40f)]
    [InlineData(-4f, 1f, 80f, 0f)]
    public void TheRunHealthLeftIsStoredAsLevelHealthAndClamped(float runHealth, float factor, float max, float stored)
    {
        var cat = CatData.Instance.GetCatByIndex(0);
        cat.health.maxValue = max;
        cat.ammunition.healthFactor = factor;

        cat.SetHealthOnTrialComplete(runHealth);

        // The raw run health is kept unclamped next to the stored value. The default of -1 below
        // tells a missing key from a stored 0.
        Assert.Equal(runHealth, cat.lastTrialHealth);
        Assert.Equal(stored, cat.health.value);
        Assert.Equal(stored, KeyValueStore.GetFloat("health_valueDivuz", -1f));
    }

    /// <summary>
    /// The expected stars are one plus the whole part of ratio times n: 0.66 * 3 = 1.98 gives 2 and
    /// 0.999 * 3 = 2.997 gives 3. A full ratio thus gives n + 1, and a negative one still gives 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, 4)]
    [InlineData(0.66f, 3, 2)]
    [InlineData(0.999f, 3, 3)]
    [InlineData(-0.2f, 3, 1)]
    public void StarsForAHealthRatio(float ratio, int n, int stars) => Assert.Equal(stars, Health.StarsValue(ratio, n));

    /// <summary>
    /// A property is its base value plus level times increment. At level 2, health is 1.2 + 2 * 0.1
    /// = 1.4 and defence is 0.5 + 2 * 0.5 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1.2f, 0.5f)]
    [InlineData(2, 1.4f, 1.5f)]
    public void HelmetPropertiesGrowWithTheHelmetLevel(int level, float health, float defence)
    {
        var helmet = new Helmet(HelmetWith(("BaseHealth", "1.2", "0.1"), ("BaseDefence", "0.5", "0.5")), level);

        Assert.Equal(health, helmet.Health, 4);
        Assert.Equal(defence, helmet.GetPropValue(HelmetPropTypes.BaseDefence)!.Value, 4);
        Assert.Null(helmet.GetPropValue(HelmetPropTypes.DefShock));
        Assert.Equal("Sprites/ui/Helmet/BaseDefence", helmet.Props[HelmetPropTypes.BaseDefence].ImagePath);
    }

    [Fact]
    public void ResistanceAddsTheHelmetsDefenceForTheType()
    {
        StartUpToProfile();
        // The level set after the index still counts, because the helmet is rebuilt when it is
        // next read and not at the moment the index changes.
        UserData.Instance.HelmetIndex = 3;
        UserData.Instance.HelmetLevel = 2;
        var cat = UserData.Instance.GetCat();

        // Helmet3 of the catalogue: heat guard 9.5 + 0.8 per level; Divuz's level-0 red resistance is 5.
        Assert.Equal(5f + 9.5f + 1.6f, cat.GetResistorValue(DamageType.Red), 3);
        // Divuz has no Compression resistance of its own, so the sum is the helmet's share alone:
        // 1.45 + 2 * 0.04 = 1.53.
        Assert.Equal(1.45f + 0.04f * 2, cat.GetResistorValue(DamageType.Compression), 3);
        // Two lookups can fail, each in its own way: Poison ends in an out-of-range error from the
        // cat, Freeze in the mapping from damage type to helmet property.
        Assert.Throws<ArgumentOutOfRangeException>(() => cat.GetResistorValue(DamageType.Poison));
        var error = Assert.Throws<KeyNotFoundException>(() => ConcreteCat.GetDefence(DamageType.Freeze));
        Assert.Equal("Not found HelmetPropTypes for damageType Freeze", error.Message);
    }

    [Fact]
    public void TheRunMaximumIsTheLevelMaximumTimesTheHelmetsHealth()
    {
        StartUpToProfile();
        var cat = UserData.Instance.GetCat();
        UserData.Instance.HelmetIndex = 4;

        // MaxTrialHealth is read first on purpose: reading it also sets healthFactor, and
        // TrialMaxValue is the level maximum times that factor, 100 * 1.6 = 160.
        Assert.Equal(100f * 1.6f, cat.MaxTrialHealth, 3);
        Assert.Equal(1.6f, cat.ammunition.healthFactor, 3);
        Assert.Equal(160f, cat.health.TrialMaxValue, 3);
    }

    [Fact]
    public void AHelmetWithoutBaseHealthLeavesHealthAsItIs()
    {
        // The catalogue is replaced before the start-up reads it; its one helmet has a DefShock
        // property but no BaseHealth.
        var path = Path.Combine(UseContentCopy(), "streaming", "Helmet", "Helmets.json");
        File.WriteAllText(path, "{\"helmets\":[{\"name\":\"Helmet0\",\"props\":[{\"type\":\"DefShock\",\"value\":\"3\",\"gradeIncrement\":\"1\"}]}]}");
        StartUpToProfile();
        var cat = UserData.Instance.GetCat();
        // A leftover factor of 7 shows that reading MaxTrialHealth resets it to 1 when the helmet
        // has no health value, instead of leaving the old one. Asking the helmet itself for Health
        // throws.
        cat.ammunition.healthFactor = 7f;

        Assert.Equal(100f, cat.MaxTrialHealth);
        Assert.Equal(1f, cat.ammunition.healthFactor);
        Assert.Equal(100f, cat.health.TrialMaxValue);
        Assert.Throws<KeyNotFoundException>(() => HelmetsData.Instance.CurrentHelmet.Health);
    }

    [Fact]
    public void TheWornHelmetIsRebuiltWhenTheIndexChangesButNotForALevelAlone()
    {
        StartUpToProfile();
        var first = HelmetsData.Instance.CurrentHelmet;
        // A new level in the profile alone does not reach the helmet already built: the same
        // object is returned and its level stays 0. The level shows up with the next index change,
        // so Helmet5 is built at level 3.
        UserData.Instance.HelmetLevel = 3;
        Assert.Same(first, HelmetsData.Instance.CurrentHelmet);
        Assert.Equal(0, first.Level);

        UserData.Instance.HelmetIndex = 5;
        var fifth = HelmetsData.Instance.CurrentHelmet;
        Assert.Equal(("Helmet5", 3), (fifth.Name, fifth.Level));

        // In the other direction the helmet writes through: setting its Level updates the profile
        // and saves it to disk.
        fifth.Level = 4;
        Assert.Equal(4, UserData.Instance.HelmetLevel);
        Assert.Contains("\"HelmetLevel\":4", ReadStored("UserData.json"));
    }

    [Fact]
    public void ALevelChangeClearsDemandsAppliesStatsSavesAndRaisesTheEvent()
    {
        StartUpToProfile();
        var cat = UserData.Instance.GetCat();
        // CanUpgrade needs all three demands met, so one of each type is set before the level is
        // raised.
        DemandsData.Instance.SetActive(CatIds.Divuz, Demand.Type.Mat, 1);
        DemandsData.Instance.SetActive(CatIds.Divuz, Demand.Type.Eat, 1);
        DemandsData.Instance.SetActive(CatIds.Divuz, Demand.Type.ClawPoint, 1);
        Assert.True(cat.CanUpgrade);
        var levels = new List<int>();
        cat.LevelEvent.AddListener(levels.Add);

        cat.Level = 1;

        Assert.Equal([1], levels);
        Assert.Equal(120f, cat.health.maxValue);
        Assert.False(cat.CanUpgrade);
        // The old level's met demands must be gone from the file too, or they would count towards
        // the next level. The demands read afterwards come from the row for level 1.
        Assert.Equal("{\"Divuz\":[0,0,0],\"Zeriz\":[0,0,0]}", ReadStored("DemandsActive.json"));
        Assert.Contains("\"CatList\":[{\"index\":0,\"level\":1}]", ReadStored("UserData.json"));
        Assert.Equal([Demand.Level.green, Demand.Level.yellow, Demand.Level.green], cat.Demands.Select(d => d.DemLevel));
    }

    [Fact]
    public void AtTheTopLevelNothingChangesAndTheDemandsAreTheLastRowAllMet()
    {
        StartUpToProfile();
        var cat = UserData.Instance.GetCat();
        // The top level is set before the listener is added, so its own event is not counted.
        // Later changes, whether down to 2 or to 4 again, are ignored and raise nothing.
        cat.Level = 4;
        var raised = 0;
        cat.LevelEvent.AddListener(_ => raised++);

        cat.Level = 2;
        cat.Level = 4;

        Assert.Equal((4, 0), (cat.Level, raised));
        Assert.False(cat.CanUpgrade);
        var demands = cat.Demands;
        // The level change cleared the stored flags, yet the demands read as met: at the top level
        // this does not depend on what is stored. CanUpgrade stays false all the same.
        Assert.All(demands, d => Assert.True(d.Active));
        Assert.Equal([Demand.Level.purple, Demand.Level.blue, Demand.Level.red], demands.Select(d => d.DemLevel));
        Assert.Equal([Demand.Type.Mat, Demand.Type.Eat, Demand.Type.ClawPoint], demands.Select(d => d.DemType));
        Assert.Equal("demandClawPointorange", Demand.GetItemName(Demand.Type.ClawPoint, Demand.Level.orange));
    }

    [Fact]
    public void MetDemandsOfAnUpgradedCatSurviveARestart()
    {
        StartUpToProfile();
        UserData.Instance.GetCat().Level = 1;
        // The demand is met after the level change, which would otherwise have cleared it. The
        // flags are ordered Mat, Eat, ClawPoint, so Eat is the middle one in [0, 1, 0].
        DemandsData.Instance.SetActive(CatIds.Divuz, Demand.Type.Eat, 1);

        Restart();
        StartUpToProfile();

        Assert.Equal(1, UserData.Instance.GetCat().Level);
        Assert.Equal([0u, 1u, 0u], DemandsData.Instance.GetDemand(CatIds.Divuz).active);
    }

    [Fact]
    public void EmptyEntriesOfTheCatsListAreLeftOut()
    {
        // Null entries appear at both depths, among the units and among one unit's levels. Asking
        // for level 0 must give null and not the record of level 1.
        var list = CatsList.Parse("{\"catsUnits\":[null,{\"id\":2,\"levels\":[null,{\"level\":1,\"health\":90}]}]}");

        var unit = Assert.Single(list.Units);
        Assert.Equal(90, unit.CatLevel(1)!.health);
        Assert.Null(unit.CatLevel(0));
        Assert.Null(list.GetUnit(CatIds.Zeriz));
    }

    [Theory]
    [InlineData("{\"catsUnits\":[]}")]
    [InlineData("{\"catsUnits\":[null]}")]
    public void ACatsListWithoutAnyUnitIsReadAsOneWithoutStatsLikeAnUnreadableOne(string text)
    {
        // Every roster cat still finds its unit, so the start goes on instead of stopping at the first cat.
        var list = CatsList.Parse(text);
        Assert.NotNull(list.GetUnit(CatIds.Divuz));
        Assert.NotNull(list.GetUnit(CatIds.Zeriz));
        Assert.True(LoggedError("cats list"));
    }

    [Fact]
    public void ACatTheShippedDemandCatalogueLostHasDemandsThatCannotBeMetAndNothingFails()
    {
        var shipped = System.Text.Json.Nodes.JsonNode.Parse(StreamingFiles.ReadAllText("/Cats/Demands.json")!)!.AsObject();
        shipped.Remove("Divuz");
        // The catalogue goes back with a UTF-8 byte order mark in front, so reading it must cope
        // with the mark. The restart afterwards drops the catalogue already in memory.
        WriteShipped("/Cats/Demands.json", [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(shipped.ToJsonString())]);
        Restart();
        StartUpToProfile();
        var divuz = CatData.Instance.GetCatById(CatIds.Divuz)!;
        Assert.Equal(3, divuz.Demands.Length);
        Assert.DoesNotContain(divuz.Demands, d => d.Active);
        // Without a catalogue row, setting a demand active has no effect: it still reads as not
        // met, so the cat cannot be upgraded.
        DemandsData.Instance.SetActive(CatIds.Divuz, Demand.Type.Mat, 1);
        Assert.False(divuz.Demands[0].Active);
        Assert.False(divuz.CanUpgrade);
        Assert.True(LoggedError("no demands for Divuz"));
    }

    [Fact]
    public void AMissingLevelRecordIsAnError()
    {
        var cat = CatData.Instance.GetCatByIndex(0);
        // The missing record is reported by an exception, and the cat still has a bomb unit
        // afterwards.
        var error = Assert.Throws<ArgumentException>(() => cat.SetCatLevelValues(null, new CatUnit.BombUnit()));
        Assert.Equal("Cat Level = null", error.Message);
        Assert.NotNull(cat.bombUnit);
    }
}
