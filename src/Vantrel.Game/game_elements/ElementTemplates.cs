namespace Moravane.Vantrel.GameElements;

/// <summary>Registers the templates of the level elements (one line per family) and the pictures they find by path.</summary>
public static class ElementTemplates
{
    public static void Register()
    {
        TrapHelper.RegisterSprites();
        FireTrapTemplates.Register();
        CannonTemplates.Register();
        PlatformTemplates.Register();
        CellTemplates.Register();
        TeleportTemplates.Register();
        jumper.JumperTemplates.Register();
        SeekerFlyTemplates.Register();
        Lightnings.LightningTemplates.Register();
        RotatorTemplates.Register();
        SawGuardTemplates.Register();
        SentinelElements.SentinelTemplates.Register();
        SeekerTemplates.Register();
        StickyPoisonTemplates.Register();
        Press.PressTemplates.Register();
        BombElement.BombTemplates.Register();
    }
}
