using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Base.Map;

/// <summary>
/// The map tab's component, on "MapContent" under the tab menu's "content". For now only its presence is asked about
/// (is the map open?); the map screen itself fills it in.
/// </summary>
public partial class MapController : Component
{
}
