using System.Collections;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Player.Skills;

namespace Moravane.Vantrel.Level.Tiles;

/// <summary>
/// The breakable glass floor: the cat's first step on it breaks it (at once, 1 s late with the feather skill at
/// level 1, never from level 2), and once its crack has played it is gone and the cat's fall check runs.
/// </summary>
public class WeakFloor : AbstractFlagHolder
{
    /// <summary>The cat's fall check handed over by its floor checker; false: not called on arrival.</summary>
    public delegate bool Callback(bool fromCellReached);

    private FrameAnimator? _animator;
    private Callback? _callback;
    private bool _breaked;

    public bool Breaked => _breaked;

    protected override void Awake() => _animator = GetComponent<FrameAnimator>();

    protected override void Start()
    {
        if (_animator != null)
        {
            _animator.Enabled = false;
        }
    }

    public override void CatCollision(Skill[] skills, Callback? callback)
    {
        if (_breaked)
        {
            return;
        }

        _callback = callback;
        foreach (var skill in skills)
        {
            if (skill is FeatherSkill feather)
            {
                if (feather.SkillLevel == 1)
                {
                    Invoke(BreakTile, 1f);
                }

                return;
            }
        }

        BreakTile();
    }

    private void BreakTile()
    {
        if (_breaked)
        {
            return;
        }

        _breaked = true;
        var duration = 0f;
        if (_animator != null)
        {
            _animator.Enabled = true;
            duration = _animator.CurrentStateLength;
            _animator.Play(0);
        }

        AudioManager.Instance?.PlaySfx(AudioFile.GlassBlock, 1f);
        StartSequence(Break(duration));
    }

    private IEnumerator Break(float duration)
    {
        yield return new WaitSeconds(duration);

        // Out of the world before the fall check, so the check no longer finds this floor.
        GameObject.SetActive(false);
        GameObject.Destroy(GameObject);
        _callback?.Invoke(false);
    }
}
