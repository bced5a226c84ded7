/*
 * Gives the layer names one shared spelling as compile-time constants, usable in case labels and
 * attributes. Identifier and value differ in form: MOVE_PLATFORM holds "MovePlatform", so renaming
 * a constant leaves the layer it names unchanged, while editing its string does not.
 */
namespace Moravane.Vantrel.Level;

/// <summary>The physics layer names the cat and the level's elements test.</summary>
public static class CatLayers
{
    public const string PLAYER = "Player";
    public const string PLATFORM = "Platform";
    public const string WALL = "Wall";
    public const string CANNON = "Cannon";
    public const string DEADLY = "Deadly";
    public const string MOVE_PLATFORM = "MovePlatform";
    public const string TRANSPORT_PART = "TransportPart";
    public const string PICKUPER = "Pickuper";
    public const string COLLECTABLE = "Collectable";
    public const string DAMAGE = "Damage";
    public const string ACTIVE_TILEMAP = "ActiveTilemap";
    public const string RESPONSIBILITYAREA = "ResponsibilityArea";
    public const string TELEPORT = "Teleport";
    public const string FLAG = "Flag";
}
