using System.Collections;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Base.Miners;

/// <summary>
/// Adds one virus every 720 s of real time while the player has fewer than 15; the steps missed since the stored time
/// are credited at once. One object made at start-up, kept across scene loads.
/// </summary>
public sealed class VirusMiner : Component
{
    private static VirusMiner? InstanceField;

    private int _period;
    private int _lastTime;
    private int _creditedSteps;
    private readonly Action _credit;

    public VirusMiner()
    {
        _credit = Credit;
    }

    public static VirusMiner? Instance => InstanceField;

    public int VirusPerStep => 1;
    public int VirusPerHour => 5;
    public int VirusMax => 15;
    public int Period => _period;

    /// <summary>The start of the running step in Unix seconds, mirrored in the profile.</summary>
    public int LastTime
    {
        get => _lastTime;
        set
        {
            _lastTime = value;
            UserData.Instance.VirusMinerTime = value;
        }
    }

    protected override void Awake()
    {
        _period = 3600 / VirusPerHour;
        InstanceField = SingleInstances.Create(() => this, () => InstanceField = null);
        _lastTime = UserData.Instance.VirusMinerTime;
        GameObject.DontDestroyOnLoad(GameObject);
        StartSequence(MineProcess());
    }

    /// <summary>Credits every whole step since <see cref="LastTime"/>, up to the cap.</summary>
    public void MinerUpdate()
    {
        var user = UserData.Instance;
        if (user.Viruses >= VirusMax)
        {
            return;
        }

        var elapsed = Unixtime.Timestamp - _lastTime;
        if (elapsed <= _period)
        {
            return;
        }

        // The steps counted and the viruses they made reach the disk together.
        _creditedSteps = elapsed / _period;
        user.ChangeTogether(_credit);
    }

    // A handler made once: the look every period makes nothing unless there is a step to credit.
    private void Credit()
    {
        var user = UserData.Instance;
        LastTime = _lastTime + _period * _creditedSteps;
        user.Viruses = Math.Min(user.Viruses + _creditedSteps * VirusPerStep, VirusMax);
    }

    private IEnumerator MineProcess()
    {
        // One wait for every step, made now: the period does not change.
        var step = new WaitSeconds(_period);
        MinerUpdate();
        yield return new WaitSeconds(Math.Max(0, _period + _lastTime - Unixtime.Timestamp));
        while (true)
        {
            MinerUpdate();
            yield return step;
        }
    }
}
