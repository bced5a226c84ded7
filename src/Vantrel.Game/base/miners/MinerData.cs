using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Base.Miners;

/// <summary>
/// The coin miner: it fills up to 3000 coins over six steps of an hour from its start time and is emptied by a
/// collection. It keeps no timer: what it holds is worked out from the stored start time whenever it is asked.
/// </summary>
public sealed class MinerData
{
    /// <summary>The length of one step in seconds.</summary>
    public static readonly int Period = 3600;

    private static MinerData? InstanceField;

    private readonly int _minerMax;
    private readonly int _stepsCount;
    private int _minerStep;
    private int _lastTime;

    private MinerData(int minerMax, int stepsCount)
    {
        _minerMax = minerMax;
        _stepsCount = stepsCount;
    }

    /// <summary>The miner, its step and start time copied from the profile at every access.</summary>
    public static MinerData Instance
    {
        get
        {
            InstanceField ??= SingleInstances.Create(() => new MinerData(3000, 6), () => InstanceField = null);
            var user = UserData.Instance;
            InstanceField._minerStep = user.MinerStep;
            InstanceField._lastTime = user.MinerTime;
            return InstanceField;
        }
    }

    public int MinerMax => _minerMax;

    public int StepsCount => _stepsCount;

    /// <summary>Whole steps elapsed, 0 to 6; written to the profile only when it changes.</summary>
    public int MinerStep
    {
        get => _minerStep;
        set
        {
            if (value == _minerStep)
            {
                return;
            }

            _minerStep = value;
            UserData.Instance.MinerStep = value;
        }
    }

    /// <summary>The start time in Unix seconds; written to the profile every time.</summary>
    public int LastTime
    {
        get => _lastTime;
        set
        {
            _lastTime = value;
            UserData.Instance.MinerTime = value;
        }
    }

    /// <summary>
    /// The coins ready to collect: 3000 / 21,600 per second since the start, rounded half to even, at most 3000. Any
    /// yield restarts the miner. A clock set back before the start yields nothing and restarts the miner from now,
    /// so it mines again at once instead of waiting for the clock to catch up.
    /// </summary>
    public int KeepCoins
    {
        get
        {
            var now = Unixtime.Timestamp;
            var elapsed = now - _lastTime;
            if (elapsed < 0)
            {
                Restart(now);
                return 0;
            }

            var coins = (int)Math.Min(Math.Round((double)_minerMax / (_stepsCount * Period) * elapsed, MidpointRounding.ToEven), _minerMax);
            if (coins == 0)
            {
                return 0;
            }

            Restart(now);
            return coins;
        }
    }

    /// <summary>The whole steps elapsed since the start, 0 to 6 (0 for a clock set back).</summary>
    public int ElapsedSteps => Math.Clamp((Unixtime.Timestamp - _lastTime) / Period, 0, _stepsCount);

    private void Restart(int now)
    {
        MinerStep = 0;
        LastTime = now;
    }
}
