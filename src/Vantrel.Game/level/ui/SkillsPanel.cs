using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Player.Skills;

namespace Moravane.Vantrel.Level.ui;

/// <summary>
/// The icons of the cat's permanent skill and of the uses left of its limited skill; a spent use fades away, and the
/// panel never adds icons back.
/// </summary>
public class SkillsPanel : Component
{
    public const string PermanentIconName = "PermanentSkillIcon";
    public const string LimitedIconPrefix = "LimitedSkillIcon_";

    /// <summary>How long a spent use's icon takes to fade and grow away.</summary>
    public const float SpentIconTime = 0.5f;

    public Sprite? coinUpCoinsSpeedUpSprite;
    public Sprite? reflexSprite;
    public Sprite? plumeletSprite;
    public Sprite? ghostSprite;

    private PermanentSkill? _permanentSkill;
    private LimitedSkill? _limitedSkill;
    private int _limitedCounter;
    private readonly List<Image> _limitedSkillIcons = new();

    /// <summary>The icons of the uses still shown, in creation order.</summary>
    public IReadOnlyList<Image> LimitedSkillIcons => _limitedSkillIcons;

    public int LimitedCounter => _limitedCounter;

    /// <summary>Shows the last permanent skill's icon and one icon per use of the last limited skill (one, tinted, when unlimited).</summary>
    public void SetSkills(Skill[] skills)
    {
        foreach (var skill in skills)
        {
            if (skill is PermanentSkill permanent)
            {
                _permanentSkill = permanent;
            }

            if (skill is LimitedSkill limited)
            {
                _limitedSkill = limited;
            }
        }

        if (_permanentSkill != null)
        {
            Icon(PermanentIconName, _permanentSkill is FeatherSkill ? plumeletSprite : coinUpCoinsSpeedUpSprite, null);
        }

        if (_limitedSkill == null)
        {
            return;
        }

        _limitedCounter = _limitedSkill.LimitValue;
        var unlimited = _limitedCounter == LimitedSkill.UnlimitValue;
        var sprite = _limitedSkill is JumpSkill ? ghostSprite : reflexSprite;
        var count = unlimited ? 1 : _limitedCounter;
        for (var i = 0; i < count; i++)
        {
            var icon = Icon(LimitedIconPrefix + i.ToString(CultureInfo.InvariantCulture), sprite, unlimited ? new Color(0f, 1f, 1f, 1f) : null);
            _limitedSkillIcons.Add(icon);
        }
    }

    /// <summary>The uses left: the icons beyond them fade and grow away (an unlimited skill ignores it).</summary>
    public void SetLimitedCounter(int count)
    {
        if (_limitedCounter == LimitedSkill.UnlimitValue)
        {
            return;
        }

        while (_limitedSkillIcons.Count > Math.Max(0, count))
        {
            var icon = _limitedSkillIcons[^1];
            _limitedSkillIcons.RemoveAt(_limitedSkillIcons.Count - 1);
            icon.TweenFade(0f, SpentIconTime);
            var go = icon.GameObject;
            icon.Transform.TweenScale(new Vector3(1.5f, 1.5f, 0f), SpentIconTime).OnComplete(() => GameObject.Destroy(go));
        }
    }

    private Image Icon(string name, Sprite? sprite, Color? tint)
    {
        var go = Ui.CreateObject(name, Transform);
        var image = go.AddComponent<Image>();
        go.AddComponent<LayoutElement>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        if (tint is { } colour)
        {
            image.Color = colour;
        }

        image.SetNativeSize();
        return image;
    }
}
