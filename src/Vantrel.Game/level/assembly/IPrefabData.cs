namespace Moravane.Vantrel.LevelConstructor;

/// <summary>Marks the data record a level cell stores for a placed object.</summary>
public interface IPrefabData
{
}
