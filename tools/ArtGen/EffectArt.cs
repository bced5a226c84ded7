namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The pictures and rigs of the cat's effects and skills, of the bombs and the blindness, and of the run's skill
/// widgets and panels, each group in a file of its own.
/// </summary>
internal static class EffectArt
{
    public static IEnumerable<ArtSpec> All() =>
        SkillHudArt.All().Concat(CatFxArt.All()).Concat(BombArt.All()).Concat(RunPanelArt.All());

    public static void WriteRigs(string resources)
    {
        CatFxArt.WriteRigs(resources);
        BombArt.WriteRigs(resources);
    }
}
