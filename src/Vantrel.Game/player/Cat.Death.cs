using System.Collections;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.GameElements.Data;
using Assassin = Moravane.Vantrel.GameElements.Data.Damage.Assassin;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Player.Resist;
using Moravane.Vantrel.Player.Skills;

namespace Moravane.Vantrel.Player;

// Lethal hits, the damage formula, and the respawn.
public sealed partial class Cat
{
    /// <summary>
    /// A lethal hit (no damage record: a fall). Only a cat in the normal state dies: a second hit during the death,
    /// the start or after the finish is ignored.
    /// </summary>
    public void KillPlayer(Damage? damage)
    {
        if (_state != State.Normal)
        {
            return;
        }

        LevelStatistics.Instance?.AddDeath(damage?.assassin);
        LevelLog.Instance.AddDeath(damage);
        AudioManager.Instance?.PlayDeath(_concreteCat!.catId, damage?.DamageType);
        _state = State.AtDeathsDoor;
        if (_mainCollider2D != null)
        {
            _mainCollider2D.Enabled = false;
        }

        _catSkill?.TemporarySkill?.Reset();

        // What waited for the next cell dies with the cat: nothing queued acts on the respawned cat.
        _catMover?.Mover?.DelayedDamage.Clear();
        var duration = _catAnimator?.PlayDeath(damage) ?? 0f;
        StartSequence(KillPlayer2(damage, duration));
        _catDeathEvent.Invoke();
        ClearFreezers();
    }

    /// <summary>The death: the animation and a pause, then the loss; the cat respawns with health left, else the run fails.</summary>
    public IEnumerator KillPlayer2(Damage? damage, float animationDuration)
    {
        yield return new WaitSeconds(animationDuration + DeathPause);
        var loss = LossFor(damage);
        _health -= loss;
        LevelLog.Instance.Damage(loss);
        LevelLog.Instance.HealthUpdated(_health);
        levelUserInterface?.HealthUpdated();
        if (_health > 0f)
        {
            Respawn(0f);
        }
        else
        {
            levelController?.Disconnect();
        }
    }

    /// <summary>
    /// The loss of a hit: max(0, 1 - r/100) x max(0, T x v - D), with T the trap damage of the killer at the run's
    /// trap level, v the hit's value, D the helmet's base defence and r the cat's resistance to the hit's type. A type
    /// the resistances do not cover counts with no resistance, and a fault reading the stats never stops the death.
    /// </summary>
    private float LossFor(Damage? damage)
    {
        var killer = damage?.assassin ?? Assassin.Fall;
        var value = damage?.Value ?? 1f;
        try
        {
            var trapDamage = TrapLevel.GetDamageValue(killer, levelController?.TrapLevel ?? 0);
            var defence = HelmetsData.Instance.CurrentHelmet.GetPropValue(HelmetPropTypes.BaseDefence) ?? 0f;
            var resistance = damage == null ? 0f : ResistanceTo(damage.DamageType);
            return Loss(trapDamage, value, defence, resistance);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Error("Cat: the loss of " + damage + " could not be read (" + e.Message + "); a full fall hit is taken.");
            return Loss(TrapLevel.GetDamageValue(Assassin.Fall, 0), 1f, 0f, 0f);
        }
    }

    private float ResistanceTo(DamageType type) =>
        type is DamageType.Red or DamageType.Blue or DamageType.Yellow or DamageType.Compression
            ? UserData.Instance.GetCat().GetResistorValue(type)
            : 0f;

    /// <summary>max(0, 1 - resistance/100) x max(0, trapDamage x value - defence): a hit never heals.</summary>
    public static float Loss(float trapDamage, float value, float defence, float resistance) =>
        MathF.Max(0f, 1f - resistance / 100f) * MathF.Max(0f, trapDamage * value - defence);

    /// <summary>
    /// Back at the last spawn record at or below the cat, the level rebuilt from that block on; a health pack above 0
    /// sets the health to that share of the maximum run health.
    /// </summary>
    public void Respawn(float healthPack)
    {
        LevelLog.Instance.Respawn(healthPack);
        if (_mainCollider2D != null)
        {
            _mainCollider2D.Enabled = true;
        }

        if (healthPack > 0f)
        {
            _health = _concreteCat!.MaxTrialHealth * healthPack;
        }

        if (_health < 0f)
        {
            _health = 0f;
        }

        LevelLog.Instance.HealthUpdated(_health);
        levelUserInterface?.HealthUpdated();
        if (platformCatcher != null)
        {
            _catCollisions?.ReleasedByPlatform(platformCatcher);
        }

        if (levelController != null && levelController.Spawns.Count > 0)
        {
            var spawn = levelController.CropSpawnList(GetCatCurrentCell());
            var grid = _catMover?.Mover?.LevelGrid;
            _catMover?.SetInCell(spawn.position, grid != null ? grid.GetCellCenterWorld(spawn.position) : spawn.position.ToVector3());
            levelController.Reconstruct(spawn);
        }
        else
        {
            Log.Error("Cat: no spawn record to respawn at; the cat stays where it fell.");
        }

        _catMover?.Mover?.DelayedDamage.Clear();
        _state = State.Normal;
        _catAnimator?.SetAlive();
        ReportPosition();
        levelController?.deadZone?.Reset();
        levelUserInterface?.Reset();
        levelUserInterface?.RestoreControl();

        // The timed effects end with the respawn (a blindness overlay keeps its own time).
        GameObject.GetComponentInChildren<GameElements.BombElement.BombIndicator>()?.StopTimer();
        Cameras.CameraController.Main?.RestoreCamera();
        _invulnerability = false;
        _stuck = false;
    }
}
