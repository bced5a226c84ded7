using System.Collections;

namespace Moravane.Vantrel.Menus.Tutorial;

/// <summary>The steps' scripts: what each step shows, points at and waits for.</summary>
public sealed partial class TutorialUI
{
    // No step has a script of its own yet: an overlay opens empty and waits to be closed.
    private IEnumerator SetStep(int step)
    {
        _ = step;
        yield break;
    }
}
