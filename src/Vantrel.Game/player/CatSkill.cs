using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Level.Tiles;
using Moravane.Vantrel.Level.ui;
using Moravane.Vantrel.Player.Skills;

namespace Moravane.Vantrel.Player;

/// <summary>
/// The running cat's skills: made from the profile's current cat and its level, reset at the start of each run (so
/// limited skills have their full uses); drives the active skill from the skill button (armed on press, fired on
/// release, then cooling down), answers the mover's and the checkers' questions and casts the offline ray.
/// </summary>
public class CatSkill : Component
{
    public string activeSkillAimPrefab = SkillTemplates.Aim;
    public string activeSkillAimLinePrefab = SkillTemplates.AimLine;
    public string offlineRay = SkillTemplates.Ray;

    private Cat? _cat;
    private Skill[] _skills = [];
    private TemporarySkill? _temporarySkill;
    private LimitedSkill? _limitedSkill;
    private float _coolDownCounter;
    private readonly float _coolDownStep = 0.1f;
    private TemporarySkillButton? _temporarySkillButton;
    private SkillsPanel? _skillsPanel;
    private CatMover? _catMover;

    public Skill[] Skills => _skills;

    /// <summary>The active skill (the last temporary one of the array), or none.</summary>
    public TemporarySkill? TemporarySkill => _temporarySkill;

    /// <summary>The limited skill (the last one of the array), or none.</summary>
    public LimitedSkill? LimitedSkill => _limitedSkill;

    /// <summary>The seconds of the running cool-down passed so far.</summary>
    public float CoolDownCounter => _coolDownCounter;

    public TemporarySkillButton? SkillButton => _temporarySkillButton;

    protected override void Awake()
    {
        _cat = GetComponent<Cat>();
        _catMover = GetComponent<CatMover>();
        var cat = Foundation.Data.UserData.Instance.GetCat();
        UseSkills(Skill.GetSkills(cat.catId, cat.Level));
    }

    /// <summary>Takes a skill array for this run: each skill back to its start, the active and limited ones noted.</summary>
    public void UseSkills(Skill[] skills)
    {
        _skills = skills;
        _temporarySkill = null;
        _limitedSkill = null;
        foreach (var skill in skills)
        {
            skill.Reset();
            if (skill is TemporarySkill temporary)
            {
                _temporarySkill = temporary;
            }

            if (skill is LimitedSkill limited)
            {
                _limitedSkill = limited;
            }
        }
    }

    /// <summary>The skill button: shown only when the cat has an active skill.</summary>
    public void SetActiveButton(TemporarySkillButton actionButton, Image? image)
    {
        _ = image;
        _temporarySkillButton = actionButton;
        actionButton.GameObject.SetActive(_temporarySkill != null);
    }

    /// <summary>The skills panel gets the cat's skills.</summary>
    public void SetSkillsPanel(SkillsPanel skillsPanel)
    {
        _skillsPanel = skillsPanel;
        skillsPanel.SetSkills(_skills);
    }

    /// <summary>A use of a limited skill was spent: the panel shows the uses left.</summary>
    public void SetLimitedCounter(int count) => _skillsPanel?.SetLimitedCounter(count);

    /// <summary>The button is pressed: the active skill is armed (it may show its aim).</summary>
    public void CockTheTrigger()
    {
        if (_temporarySkill != null && _cat != null && _temporarySkillButton != null && _temporarySkillButton.IsInteractable())
        {
            _temporarySkill.CockTheTrigger(_cat, this);
        }
    }

    /// <summary>The button is released: an armed skill fires and the cool-down starts.</summary>
    public void PullTheTrigger()
    {
        if (_temporarySkill is not { IsCocked: true } skill || _cat == null || _temporarySkillButton == null
            || !_temporarySkillButton.IsInteractable())
        {
            return;
        }

        skill.Execute(_cat, this);
        _temporarySkillButton.SetInteractable(false);
        _temporarySkillButton.SetSkillEnable(false);
        _coolDownCounter = 0f;
        StartSequence(CoolDown(skill, _temporarySkillButton));
    }

    // In steps of a tenth of a second of game time, so it stands still while the run is paused.
    private IEnumerator CoolDown(TemporarySkill skill, TemporarySkillButton button)
    {
        while (_coolDownCounter < skill.CoolDownTime)
        {
            yield return new WaitSeconds(_coolDownStep);
            _coolDownCounter += _coolDownStep;
            if (button.IsAlive)
            {
                button.SetProgress(_coolDownCounter / skill.CoolDownTime);
            }
        }

        if (button.IsAlive)
        {
            button.SetProgress(1f);
            button.SetInteractable(true);
        }
    }

    /// <summary>The first skill of a kind, or none.</summary>
    public Skill? GetSkill(Skill.SkillList kind)
    {
        foreach (var skill in _skills)
        {
            if (CatLog.Verbose)
            {
                CatLog.Line(skill.GetType().Name);
                CatLog.Line(kind.ToString());
            }

            if (skill.SkillId == kind)
            {
                return skill;
            }
        }

        return null;
    }

    public bool HasSkill(Skill.SkillList kind) => GetSkill(kind) != null;

    /// <summary>
    /// The key-man skill lets the cat pass a sticky tile, a sticky trap or a freeze, spending one of its uses; any
    /// other trap is not skipped.
    /// </summary>
    public bool SkipTrap(object trap)
    {
        var known = trap is Type t && t == typeof(StickyTile) || trap is "freeze" or "Sticky";
        if (!known || GetSkill(Skill.SkillList.KeymanSkill) is not KeymanSkill keyman || !keyman.IsEnable)
        {
            return false;
        }

        keyman.Spend();
        return true;
    }

    /// <summary>Fires the offline ray from the cat along its last move.</summary>
    public OfflineRay? OfflineRayCast(float rangeOfDefeat, float deactivateDuration)
    {
        if (!Templates.Exists(offlineRay))
        {
            Log.Warning("CatSkill: there is no " + offlineRay + "; the ray is not fired.");
            return null;
        }

        var p = Transform.Position;
        var go = GameObject.Instantiate(offlineRay, new Vector3(p.X, p.Y, -1f), null);
        var ray = go.GetComponent<OfflineRay>();
        ray?.Emit(_catMover?.LookDirection ?? Vector2.Zero, rangeOfDefeat, deactivateDuration);
        AudioManager.Instance?.PlaySfx(AudioFile.DivuzTrapNeutralized, 1f);
        return ray;
    }

    /// <summary>The teleport's marker, a range of cells ahead of the cat.</summary>
    public ActiveSkillAim? AimCreateForZeriz(float rangeOfDefeat)
    {
        var aim = Templates.Exists(activeSkillAimPrefab) ? GameObject.Instantiate(activeSkillAimPrefab, Transform.Position, null).GetComponent<ActiveSkillAim>() : null;
        aim?.SetTarget(Transform, _cat?.Animator, rangeOfDefeat);
        return aim;
    }

    /// <summary>The offline ray's line, as long as the ray flies.</summary>
    public ActiveSkillAimLine? AimCreateLineForDivuz(float rangeOfDefeat)
    {
        var aim = Templates.Exists(activeSkillAimLinePrefab) ? GameObject.Instantiate(activeSkillAimLinePrefab, Transform.Position, null).GetComponent<ActiveSkillAimLine>() : null;
        aim?.SetTarget(Transform, _cat?.Animator, rangeOfDefeat);
        return aim;
    }
}
