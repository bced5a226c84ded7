using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.GameElements;

/// <summary>
/// A stand-in for the cat's floor checker: a small trigger on the layer "Player" with the tag "FloorChecker" that
/// does what the cat's deadly contact does (a damage of 0 or less is ignored, otherwise the object is told and the
/// hit recorded), and rides a platform like the cat's mover.
/// </summary>
internal sealed class StandInCat : Component, ILevelCat, ICatchable
{
    public readonly List<Damage?> Hits = new();
    public Vector3 Carried;

    public Vector3Int CurrentCell => Vector3Int.FloorToInt(Transform.Position);

    public static StandInCat Create(Vector3 at)
    {
        var go = new GameObject("StandInCat") { Layer = Layers.Add(CatLayers.PLAYER), Tag = UserChecker.FloorCheckerTag };
        go.Transform.Position = at;
        go.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
        var c = go.AddComponent<CircleCollider>();
        c.IsTrigger = true;
        c.Radius = 0.2f;
        var cat = go.AddComponent<StandInCat>();
        LevelGameData.Instance.cat = cat;
        return cat;
    }

    public float Health => 1f;

    public Moravane.Vantrel.Foundation.Data.GameEvent CatDeathEvent { get; } = new();

    public void InitStart(Vector3Int startCell, Vector3 worldCenter) => Transform.Position = worldCenter;

    // The stand-in only touches and rides: it never respawns, heals, finishes or sticks.
    public void Respawn(float healthPack)
    {
    }

    public void GatePassed()
    {
    }

    public void SetFinished()
    {
    }

    public void OutStickyTile()
    {
    }

    public void Move(Vector3 outMovement)
    {
        Carried += outMovement;
        Transform.Position += outMovement;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != Layers.NameToLayer(CatLayers.DEADLY))
        {
            return;
        }

        var role = other.GameObject.GetComponent<IDamageObject>();
        var damage = role?.GetDamage();
        if (damage != null && damage.Value <= 0f)
        {
            return;
        }

        role?.DamageApplied();
        Hits.Add(damage);
    }
}

/// <summary>The level's placement parent under a grid, and the builder's hand-over done by hand for one object.</summary>
internal sealed class ElementPlacer
{
    private readonly HeadlessHost _host;

    public ElementPlacer(HeadlessHost host)
    {
        _host = host;
        var grid = new GameObject("Grid");
        grid.AddComponent<Grid>();
        Parent = new GameObject("ActiveTilemap", grid.Transform).Transform;
        LevelGameData.Instance.levelGrid = grid.GetComponent<Grid>();
    }

    public Transform Parent { get; }

    /// <summary>
    /// Makes a template's object in a cell (its centre) and hands it its text as the builder does: to the first holder
    /// that is not exactly a track mover, or, with units, to each holder named by one. The block is completed after
    /// one frame, so every object has started.
    /// </summary>
    public GameObject Place(string template, Vector3Int cell, string? json, DamageType colour = DamageType.RedBlueYellow,
        Dictionary<string, string>? units = null, bool complete = true, bool mirrored = false)
    {
        var go = PlaceOnly(template, cell, json, colour, units, mirrored);
        if (complete)
        {
            _host.RunFrame();
            Complete(go);
        }

        return go;
    }

    public GameObject PlaceOnly(string template, Vector3Int cell, string? json, DamageType colour = DamageType.RedBlueYellow,
        Dictionary<string, string>? units = null, bool mirrored = false)
    {
        var go = GameObject.Instantiate(LevelBuilder.PrefabsFolder + template, Parent);
        go.Transform.Position = new Vector3(cell.X + 0.5f, cell.Y + 0.5f, 0f);
        var holders = go.GetComponents<IPrefabDataHolder>();
        foreach (var holder in holders)
        {
            (holder as IMirrorAware)?.SetMirrored(mirrored);
        }

        if (units == null)
        {
            var chosen = holders.FirstOrDefault(h => h.GetType() != typeof(TrackMover)) ?? holders[0];
            chosen.SetPrefabData(json, cell, Vector3Int.Zero, colour);
        }
        else
        {
            foreach (var holder in holders)
            {
                if (units.TryGetValue(holder.GetType().FullName!, out var text))
                {
                    holder.SetPrefabData(text, cell, Vector3Int.Zero, colour);
                }
            }
        }

        return go;
    }

    /// <summary>Tells the object's holders their block is complete, and lets a rider register.</summary>
    public static void Complete(params GameObject[] objects)
    {
        var list = objects.SelectMany(o => o.GetComponents<IPrefabDataHolder>()).ToList();
        foreach (var holder in list)
        {
            holder.OnLevelBuildComplete(list);
            ((Component)holder).GetComponent<ICatchableStart>()?.CatchableStart();
        }
    }
}
