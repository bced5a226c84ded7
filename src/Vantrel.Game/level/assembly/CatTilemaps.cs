namespace Moravane.Vantrel.LevelConstructor;

/// <summary>The tilemap kinds of a level; <see cref="Collecable"/> names no tilemap.</summary>
public enum CatTilemaps
{
    Base = 0,
    Wall = 1,
    Active = 2,
    Collecable = 3,
    Service = 4,
}
