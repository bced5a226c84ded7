namespace Moravane.Vantrel.Foundation.Cats;

/// <summary>The cat characters; stored and sent by name.</summary>
public enum CatIds
{
    Edd = 0,
    DrKotovski = 1,
    Divuz = 2,
    Zeriz = 3,
    Marta = 4,
}
