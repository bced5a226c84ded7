namespace Moravane.Vantrel.Foundation.Boot;

/// <summary>
/// Keeps track of the game's single instances (created on first use) so that a fresh start, as tests make one,
/// can forget them all at once.
/// </summary>
public static class SingleInstances
{
    private static readonly List<Action> Resets = new();

    /// <summary>Creates an instance and remembers how to forget it.</summary>
    public static T Create<T>(Func<T> create, Action forget)
    {
        var instance = create();
        Resets.Add(forget);
        return instance;
    }

    /// <summary>Remembers how to forget a piece of static state.</summary>
    public static void OnReset(Action forget) => Resets.Add(forget);

    /// <summary>Forgets every single instance; the next use creates a new one.</summary>
    public static void ResetAll()
    {
        var resets = Resets.ToArray();
        Resets.Clear();
        foreach (var reset in resets)
        {
            reset();
        }
    }
}
