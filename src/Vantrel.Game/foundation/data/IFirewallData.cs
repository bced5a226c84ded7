namespace Moravane.Vantrel.Foundation.Data;

/// <summary>The firewall progress of one raid point: whether it is open and the blocks broken, in order.</summary>
public sealed class IFirewallData
{
    /// <summary>1 once the raid behind this firewall is open.</summary>
    public int access;

    /// <summary>The values recorded by AddBlock, in the order recorded.</summary>
    public int[] past = Array.Empty<int>();
}
