/*
 * Turns clicks on an ordered button array into answer numbers for the attached BlockTrapPanel:
 * Start hooks whatever buttons the array holds then, so it must be filled first, and clicks with
 * no panel attached do nothing.
 */
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level.ui;

/// <summary>One set of answer buttons of the sticky-tile puzzle: button i answers value i.</summary>
public class StickyControl : Component
{
    public Button[] buttons = [];

    /// <summary>
    /// RemoveListener needs the same delegate that was added, so each one is kept with its button.
    /// </summary>
    private readonly List<(Button button, Action click)> _listeners = new();
    private BlockTrapPanel? _blockTrapPanel;

    public BlockTrapPanel? BlockTrapPanel => _blockTrapPanel;

    public void SetBlockTrapPanel(BlockTrapPanel panel) => _blockTrapPanel = panel;

    /// <summary>Reports answer i to the attached panel.</summary>
    public void ButtonClicked(int index) => _blockTrapPanel?.KeyPressed(index);

    protected override void Start()
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            // The lambdas would share the loop variable; without this copy each click would report
            // buttons.Length.
            var index = i;
            Action click = () => ButtonClicked(index);
            buttons[i].OnClick.AddListener(click);
            _listeners.Add((buttons[i], click));
        }
    }

    protected override void OnDestroy()
    {
        foreach (var (button, click) in _listeners)
        {
            button.OnClick.RemoveListener(click);
        }

        _listeners.Clear();
    }
}
