namespace Moravane.Vantrel.GameElements;

/// <summary>A view that refreshes itself from its holder's record.</summary>
public interface IDataUpdatable
{
    void UpdateData();
}
