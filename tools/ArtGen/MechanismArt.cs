namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>The pictures and rigs of the teleports, jumpers, the multi-barrel and walking cannons and the flying seeker.</summary>
internal static class MechanismArt
{
    public static IEnumerable<ArtSpec> All() => TeleportArt.All().Concat(JumperArt.All()).Concat(CannonMBArt.All()).Concat(WalkingCannonArt.All()).Concat(SeekerFlyArt.All());

    public static void WriteRigs(string resources)
    {
        var folder = Path.Combine(resources, "Skeletons", "Elements");
        Directory.CreateDirectory(folder);
        TeleportArt.WriteRigs(folder);
        CannonMBArt.WriteRig(folder);
        WalkingCannonArt.WriteRig(folder);
        SeekerFlyArt.WriteRig(folder);
    }
}
