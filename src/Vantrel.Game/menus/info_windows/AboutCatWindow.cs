/*
 * Creates two parentless text fields from the cat's name and description, hands them to the base
 * window through AddChildToWindow, and calls Show once both are in place.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.ui.InfoWindows;

/// <summary>A cat's name over its description, which runs down from a fixed line whatever its length.</summary>
public sealed class AboutCatWindow : SomeInfoWindow
{
    public AboutCatWindow(ConcreteCat cat, Transform container, Action? closedHandler)
        : base(container, closedHandler)
    {
        var name = TextFieldFactory.GetBlueTextField(cat.CatName, 44, new Vector2(500f, 100f), null, true);
        AddChildToWindow(name.Transform, new Vector2(0f, 160f));
        var description = TextFieldFactory.GetBlueTextField(cat.CatDescription, 28, new Vector2(580f, 400f), null, true);
        description.GetComponent<UiText>()!.Alignment = TextAnchor.UpperCenter;
        // With the pivot on the top edge, the y of 60 below fixes where the text begins; the box,
        // 400 high, reaches down to -340.
        Ui.Rect(description).Pivot = new Vector2(0.5f, 1f);
        AddChildToWindow(description.Transform, new Vector2(0f, 60f));
        NameText = name.GetComponent<UiText>()!;
        DescriptionText = description.GetComponent<UiText>()!;
        Show();
    }

    public UiText NameText { get; }

    public UiText DescriptionText { get; }
}
