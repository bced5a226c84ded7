/*
 * Creates the arrow, pad, stick and swipe panels in code, each as an object with its control
 * component already wired up. Every build follows the same path: PanelRoot makes an inactive root,
 * the build adds the component, pictures and buttons and fills the references, and Finish switches
 * the root on and returns it. The arrows and the pad read names, rotations and directions from one
 * shared table, so a change there alters both. Pictures and sprites are loaded by bare name from
 * the one controls folder.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Player.Control;

namespace Moravane.Vantrel.Level.ui;

/// <summary>
/// Builds the control panels of a run. Each panel fills its parent (the interface's game panel) and keeps its
/// buttons in the lower part of the screen, below the level and clear of the header and the skill button.
/// </summary>
public static class ControlPanelTemplates
{
    public const string Folder = "Sprites/ui/Level/Controls/";

    /// <summary>The centre of the arrows' cross and of the pad, in canvas units from the screen's centre.</summary>
    public static readonly Vector2 ControlCentre = new(0f, -470f);

    /// <summary>How far the pad's segments stand from its centre.</summary>
    private const float PadReach = 112f;

    // Arrow images point up; turned counter-clockwise they point left, down and right.
    private static readonly (string name, float rotation, Vector2 offset)[] Arrows =
    [
        ("upButton", 0f, new Vector2(0f, 95f)),
        ("leftButton", 90f, new Vector2(-190f, 0f)),
        ("downButton", 180f, new Vector2(0f, -95f)),
        ("rightButton", -90f, new Vector2(190f, 0f)),
    ];

    /// <summary>
    /// Gives each direction one image that carries both the press handler and an engine button. The
    /// panel receives the sprites of the normal and the transparent look, while the pictures start
    /// with the normal one.
    /// </summary>
    public static GameObject BuildArrows(Transform? parent)
    {
        var root = PanelRoot("ArrowControl", parent);
        var panel = root.AddComponent<ArrowControl>();
        // The background ignores touches, so only the arrow images above it react.
        panel.bgImage = Picture("controlsBg", root.Transform, "arrows_bg", ControlCentre, raycast: false);
        panel.normalBg = Sprite("arrows_bg");
        panel.transparentBg = Sprite("arrows_bg_t");
        panel.normalButton = Sprite("arrow");
        panel.transparentButton = Sprite("arrow_t");
        panel.normalPressButton = Sprite("arrow_press");
        panel.transparentPressButton = Sprite("arrow_t_press");
        foreach (var (name, rotation, offset) in Arrows)
        {
            // Offsets are added to the common centre: up lands at (0, -375), left at (-190, -470).
            // Rotation and offset are independent, so a table row must keep the two in agreement.
            var image = Picture(name, root.Transform, "arrow", ControlCentre + offset, raycast: true);
            image.Transform.LocalRotation = rotation;

            // The press handler comes first, so pointer down and up reach it; the engine button takes the click.
            var downUp = image.GameObject.AddComponent<ButtonDownUp>();
            downUp.buttonImage = image;
            var button = image.GameObject.AddComponent<Button>();
            button.Transition = Transition.None;
            // The table's names double as keys here. A row with any other name would fall to the
            // default case and take the place of the right button.
            switch (name)
            {
                case "upButton":
                    (panel.upButton, panel.upImage) = (downUp, image);
                    break;
                case "downButton":
                    (panel.downButton, panel.downImage) = (downUp, image);
                    break;
                case "leftButton":
                    (panel.leftButton, panel.leftImage) = (downUp, image);
                    break;
                default:
                    (panel.rightButton, panel.rightImage) = (downUp, image);
                    break;
            }
        }

        return Finish(root);
    }

    /// <summary>
    /// Hangs four segments on one pad object, each made of a face and an arrow picture driven by a
    /// single FreeButton.
    /// </summary>
    public static GameObject BuildPad(Transform? parent)
    {
        var root = PanelRoot("PadControl", parent);
        var panel = root.AddComponent<FreeArrowControl>();
        var pad = Ui.CreateObject("pad", root.Transform);
        pad.Transform.LocalPosition = ControlCentre.ToVector3();
        var padBase = Picture("padBase", pad.Transform, "pad_base", Vector2.Zero, raycast: false);
        // Index 0 is the segment's face and index 1 its arrow, in all four arrays. The order has
        // to match buttonImages below, or the face would be given the arrow's sprite.
        panel.normalLook.Normal = [Sprite("pad_segment"), Sprite("pad_arrow")];
        panel.normalLook.Pressed = [Sprite("pad_segment_press"), Sprite("pad_arrow")];
        panel.transparentLook.Normal = [Sprite("pad_segment_t"), Sprite("pad_arrow_t")];
        panel.transparentLook.Pressed = [Sprite("pad_segment_t_press"), Sprite("pad_arrow_t")];
        panel.baseImage = padBase;
        panel.normalBase = Sprite("pad_base");
        panel.transparentBase = Sprite("pad_base_t");
        foreach (var (name, rotation, offset) in Arrows)
        {
            var segment = Ui.CreateObject(name, pad.Transform);
            // Normalizing keeps only the direction of the offset, so all segments stand equally
            // far out: (0, 95) becomes (0, 112) and (-190, 0) becomes (-112, 0). The pad object
            // already sits at the control centre, which is therefore not added again.
            segment.Transform.LocalPosition = (Vector2.Normalize(offset) * PadReach).ToVector3();
            // The segment has no image of its own to take a size from, so its rectangle is set by
            // hand.
            Ui.Rect(segment).SizeDelta = new Vector2(130f, 130f);
            // Of the pad's pictures only this face takes touches; the arrow on top and the base
            // let them pass.
            var face = Picture("segment", segment.Transform, "pad_segment", Vector2.Zero, raycast: true);
            face.Transform.LocalRotation = rotation;
            var arrow = Picture("arrow", segment.Transform, "pad_arrow", Vector2.Zero, raycast: false);
            arrow.Transform.LocalRotation = rotation;
            var button = segment.AddComponent<FreeButton>();
            button.buttonImages = [face, arrow];
            button.normalSprites = panel.normalLook.Normal;
            button.pressedSprites = panel.normalLook.Pressed;
            switch (name)
            {
                case "upButton":
                    panel.upButton = button;
                    break;
                case "downButton":
                    panel.downButton = button;
                    break;
                case "leftButton":
                    panel.leftButton = button;
                    break;
                default:
                    panel.rightButton = button;
                    break;
            }
        }

        return Finish(root);
    }

    /// <summary>
    /// The root itself serves as the touch area, while the visible stick hangs below it on a marker
    /// object.
    /// </summary>
    public static GameObject BuildStick(Transform? parent)
    {
        var root = PanelRoot("StickControl", parent);

        // The touch area: the lower part of the screen, below the level's middle.
        var area = root.AddComponent<Image>();
        // Invisible, yet the image is still there to be hit by touches.
        area.Alpha = 0f;
        var rect = Ui.Rect(root);
        // Replaces the full stretch set by PanelRoot: the anchors span the whole width and the
        // lowest 45 percent of the parent, 450 of 1000 units. Size and position are then zeroed so
        // that the rectangle matches its anchors exactly.
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0.45f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        root.AddComponent<ScreenStick>();
        var panel = root.AddComponent<StickControl>();
        var marker = Ui.CreateObject("stickControlMarker", root.Transform);
        Picture("stickBase", marker.Transform, "stick_base", Vector2.Zero, raycast: false);
        // An empty pivot whose picture sits 130 units to its right: turning the pivot carries the
        // picture round a circle of that radius, and rotation 0 points right.
        var pointer = Ui.CreateObject("pointer", marker.Transform);
        Picture("stickPointer", pointer.Transform, "stick_pointer", new Vector2(130f, 0f), raycast: false);
        var finger = Picture("fingerImage", marker.Transform, "stick_knob", Vector2.Zero, raycast: false);
        panel.stickControlMarker = marker;
        panel.pointer = pointer.Transform;
        panel.fingerImage = finger;
        // Runs once the three pictures exist, since later ones would be missed. The argument true
        // includes inactive objects, which is needed because the root is still switched off. The
        // touch area's image is on the root and so stays out of the list.
        panel.lookImages = [.. marker.GetComponentsInChildren<Image>(true)];
        return Finish(root);
    }

    /// <summary>
    /// Only a hint picture is placed, 20 units below the control centre at y -490, and it takes no
    /// touches itself.
    /// </summary>
    public static GameObject BuildSwipe(Transform? parent)
    {
        var root = PanelRoot("SwipeControl", parent);
        var panel = root.AddComponent<SwipeControl>();
        var hint = Picture("swipeHint", root.Transform, "swipe_hint", ControlCentre + new Vector2(0f, -20f), raycast: false);
        panel.lookImages = [hint];
        return Finish(root);
    }

    // A panel fills its parent; built inactive so every reference is set before its first hook runs.
    private static GameObject PanelRoot(string name, Transform? parent)
    {
        var root = Ui.CreateObject(name, parent);
        root.SetActive(false);
        var rect = Ui.Rect(root);
        rect.Stretch();
        return root;
    }

    /// <summary>
    /// Has to be the last step of a build: activation lets the component's first hooks run, and
    /// they should find every reference set. A panel that skips it stays hidden.
    /// </summary>
    private static GameObject Finish(GameObject root)
    {
        root.SetActive(true);
        return root;
    }

    private static Sprite? Sprite(string name) => Resources.Load<Sprite>(Folder + name);

    /// <summary>
    /// The size comes from the sprite, so the sprite is assigned before SetNativeSize. The position
    /// is relative to the parent, and raycast decides whether the picture catches touches or lets
    /// them through.
    /// </summary>
    private static Image Picture(string name, Transform parent, string sprite, Vector2 position, bool raycast)
    {
        var go = Ui.CreateObject(name, parent);
        var image = go.AddComponent<Image>();
        image.Sprite = Sprite(sprite);
        image.SetNativeSize();
        image.RaycastTarget = raycast;
        go.Transform.LocalPosition = position.ToVector3();
        return image;
    }
}
