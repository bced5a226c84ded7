/*
 * Assembles the loading bar under a given root and returns the LoadingBar that drives it. Build
 * makes three clipping masks over the same fill picture, the end glows, the radial bus button and
 * a LoadingCenter with three paws, then attaches the LoadingBar to the root with its references
 * set. Mask and Paw build the repeated pieces, and LoadingBar later animates the mask widths and
 * the fill amount.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Boot;

/// <summary>Builds the bar's masks, glowing ends and the centre unit with its paws.</summary>
internal static class LoadingBarBuilder
{
    private const float BarWidth = 600f;

    public static LoadingBar Build(Transform barRoot)
    {
        // The pivots decide the direction of growth: the whole bar shrinks towards its middle, the
        // left half grows leftwards from its right edge and the right half rightwards from its
        // left edge.
        var whole = Mask("barMask", barRoot, new Vector2(0.5f, 0.5f));
        var left = Mask("barMaskLeft", barRoot, new Vector2(1f, 0.5f));
        var right = Mask("barMaskRight", barRoot, new Vector2(0f, 0.5f));
        var glowLeft = LoadingScene.Picture("bar_glow_end", barRoot, new Vector2(-BarWidth / 2f, 0f));
        var glowRight = LoadingScene.Picture("bar_glow_end", barRoot, new Vector2(BarWidth / 2f, 0f));

        var busBg = LoadingScene.Picture("bus_bg", barRoot, Vector2.Zero);
        var busFill = LoadingScene.Picture("bus_fill", barRoot, Vector2.Zero);
        busFill.GameObject.Name = "busButton";
        // LoadingBar drives this picture through FillAmount, so it is a filled type, turning round
        // from the top.
        busFill.Type = ImageType.Filled;
        busFill.FillMethod = FillMethod.Radial360;
        busFill.FillOrigin = FillOrigin.Top;
        // The button shares the object with the fill picture, because LoadingBar.Awake finds that
        // picture through busButton.GetComponent.
        var busButton = busFill.GameObject.AddComponent<Button>();

        var centreRoot = Ui.CreateObject("loadingCenter", barRoot);
        var centre = centreRoot.AddComponent<LoadingCenter>();
        // The paws lie on a rising diagonal through the centre, the outer two turned by equal
        // amounts in opposite directions.
        centre.paws = [Paw(centreRoot.Transform, new Vector2(-36f, -34f), 20f), Paw(centreRoot.Transform, new Vector2(0f, 0f), 0f), Paw(centreRoot.Transform, new Vector2(36f, 34f), -20f)];
        var centreButton = LoadingScene.Picture("center_button", centreRoot.Transform, Vector2.Zero);
        centreButton.RaycastTarget = false;
        centreButton.GameObject.SetActive(false);
        centre.centerButton = centreButton;

        // LoadingBar.Awake reads these references, so they are set before the component is
        // attached.
        var bar = barRoot.GameObject.AddComponent<LoadingBar>(new LoadingBar
        {
            barMaskImage = whole,
            barMaskLeftImage = left,
            barMaskRightImage = right,
            busBgImage = busBg,
            busButton = busButton,
            loadingCenter = centre,
            glowEndLeft = glowLeft,
            glowEndRight = glowRight,
        });
        return bar;
    }

    /// <summary>A clipping rectangle, pivoted where it grows from, holding the full bar fixed at the bar's centre.</summary>
    private static Image Mask(string name, Transform parent, Vector2 pivot)
    {
        var go = Ui.CreateObject(name, parent);
        var rect = Ui.Rect(go);
        rect.Pivot = pivot;
        // LoadingBar.Awake takes the whole mask's width as the full width, so that one starts at
        // 600 and the halves at 0. At progress 0.25 each half reaches 2 * 0.25 * 600 = 300,
        // together the 600 from which the whole mask then shrinks.
        rect.SizeDelta = new Vector2(pivot.X == 0.5f ? BarWidth : 0f, 44f);
        rect.LocalPosition = Vector3.Zero;
        var image = go.AddComponent<Image>();
        image.Color = Color.Clear;
        image.RaycastTarget = false;
        go.AddComponent<RectMask>();
        var fill = LoadingScene.Picture("bar_fill", go.Transform, Vector2.Zero);
        fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;
        return image;
    }

    private static LoadingPaw Paw(Transform parent, Vector2 position, float turn)
    {
        var root = Ui.CreateObject("paw", parent);
        root.Transform.LocalPosition = new Vector3(position, 0f);
        root.Transform.LocalRotation = turn;
        var glow = LoadingScene.Picture("paw_glow", root.Transform, Vector2.Zero);
        var paw = LoadingScene.Picture("paw", root.Transform, Vector2.Zero);
        var blinks = new Image[3];
        for (var i = 0; i < blinks.Length; i++)
        {
            var blink = LoadingScene.Picture("blink", root.Transform, Vector2.Zero);
            // The two smaller sparkles are children of the blink, so they follow its transform and
            // the array needs just the parent.
            var small = LoadingScene.Picture("blink", blink.Transform, new Vector2(14f, 10f));
            small.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
            var tiny = LoadingScene.Picture("blink", blink.Transform, new Vector2(-12f, -14f));
            tiny.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            blinks[i] = blink;
        }

        // Runs after the pictures are made, so that the nested sparkles are covered too and no
        // part of the paw catches clicks.
        foreach (var image in root.GetComponentsInChildren<Image>(true))
        {
            image.RaycastTarget = false;
        }

        return root.AddComponent(new LoadingPaw { paw = paw, glow = glow, blinks = blinks });
    }
}
