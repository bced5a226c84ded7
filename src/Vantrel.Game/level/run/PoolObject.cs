using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level;

/// <summary>One pooled copy: its number in its pool.</summary>
public class PoolObject : Component
{
    public int index;

    /// <summary>Switches the copy off, which frees it for the pool.</summary>
    public void ReturnToPool() => GameObject.SetActive(false);
}
