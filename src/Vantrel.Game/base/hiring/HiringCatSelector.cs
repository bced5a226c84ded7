/*
 * Builds the row of cats that the hiring tab scrolls through, one object per roster entry.
 * CreateMenuItems builds only while MenuElements is empty, so Init clears that array and sets
 * CatCount before it hands over to the base class. Each item takes its picture and profile by
 * roster index but its skills by catId, and Place and Text position the parts inside it.
 */
using System.Numerics;
using Moravane.Vantrel.CatSelectorScene;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.Player.Skills;

namespace Moravane.Vantrel.ui.TabMenuScene;

/// <summary>The hiring carousel: one item per roster cat, owned or not, with its picture, profile and skills.</summary>
public sealed class HiringCatSelector : CatSelectorMyScrollbar
{
    public const string IconPath = "Sprites/ui/Hiring/IconHiring";
    public const string SkillsFolder = "Sprites/ui/Skills/";

    /// <summary>Builds the items anew for the whole roster and jumps to the active cat's.</summary>
    public override void Init()
    {
        // The items are built anew; the ones of an earlier call go.
        foreach (var item in MenuElements)
        {
            if (!item.IsDestroyed)
            {
                item.SetActive(false);
                GameObject.Destroy(item);
            }
        }

        // Without this, CreateMenuItems would return early and the destroyed items would stay in
        // the array.
        MenuElements = Array.Empty<GameObject>();
        CatCount = (catData ?? Foundation.Data.UserData.Instance.CatData).GetCatCount();
        base.Init();
    }

    public override void CreateMenuItems()
    {
        if (MenuElements.Length > 0)
        {
            return;
        }

        var roster = catData ?? Foundation.Data.UserData.Instance.CatData;
        var items = new GameObject[CatCount];
        var x = 0f;
        for (var i = 0; i < CatCount; i++)
        {
            var cat = roster.GetCatByIndex(i);
            var item = Ui.CreateObject("item" + i, Transform);
            item.Transform.LocalScale = Vector3.One;
            item.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            // Item i stands at i * (_itemWidth + _gap): with a width of 640 and a gap of 80, at 0,
            // 720 and 1440.
            x += _itemWidth + _gap;
            var t = item.Transform;
            Place(ImagesFactory.GetImageObject(IconPath + i, t), new Vector2(-110f, 190f));

            var name = TextFieldFactory.GetYellowTextFieldWithGlow(cat.CatName, 50, new Vector2(400f, 100f), t);
            name.LocalPosition = new Vector3(24f, 386f, 0f);
            Text(TextFieldFactory.GetYellowTextField(Phrases.GetText(LocKeys.AboutMe) + ":", 28, new Vector2(200f, 50f), t, true),
                new Vector2(20f, 240f), TextAnchor.MiddleLeft, new Vector2(0f, 0.5f));
            Text(TextFieldFactory.GetBlueTextField(Phrases.GetTextFromCustomString("Cat" + i + "Profile"), 22, new Vector2(300f, 200f), t, true),
                new Vector2(20f, 210f), TextAnchor.UpperLeft, new Vector2(0f, 1f));

            var kinds = Skill.CatSkills.TryGetValue(cat.catId, out var list) ? list : Array.Empty<Skill.SkillList>();
            // Only the number of skills at this level counts: the first lit entries of kinds get
            // the "_press" picture, the rest "_off". With three kinds and lit = 1, icon 0 is lit
            // and icons 1 and 2 are off. This relies on both lists having the same order.
            var lit = Skill.GetSkills(cat.catId, cat.Level).Length;
            for (var k = 0; k < kinds.Length; k++)
            {
                var icon = ImagesFactory.GetImageObject(SkillsFolder + kinds[k] + (k < lit ? "_press" : "_off"), t);
                icon.GetComponent<Image>()!.RaycastTarget = false;
                Place(icon, new Vector2(-170f, -80f - 120f * k));
                Text(TextFieldFactory.GetBlueTextField(Phrases.GetTextFromCustomString("skillAbout" + kinds[k]), 20, new Vector2(300f, 200f), t, true),
                    new Vector2(-100f, -52f - 120f * k), TextAnchor.UpperLeft, new Vector2(0f, 1f));
            }

            items[i] = item;
        }

        MenuElements = items;
    }

    private static void Place(GameObject go, Vector2 position) => go.Transform.LocalPosition = new Vector3(position, 0f);

    /// <summary>
    /// The position is where the pivot lies: (0, 1) pins the box's upper left corner, (0, 0.5) the
    /// middle of its left edge.
    /// </summary>
    private static void Text(GameObject go, Vector2 position, TextAnchor alignment, Vector2 pivot)
    {
        go.GetComponent<UiText>()!.Alignment = alignment;
        Ui.Rect(go).Pivot = pivot;
        go.Transform.LocalPosition = new Vector3(position, 0f);
    }
}
