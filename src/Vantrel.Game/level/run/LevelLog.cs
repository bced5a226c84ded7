using System.Globalization;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.GameElements.Data;

namespace Moravane.Vantrel.Level;

/// <summary>
/// The run's diagnostic log, kept in memory: each event is a line that begins with the local date and time; the
/// developer panel sends the lines as a mail link. A level opens a new log; it stays current after the scene.
/// </summary>
public sealed class LevelLog
{
    /// <summary>The subject of the mailed log.</summary>
    public const string MailSubject = "Vantrel Log";

    private static LevelLog? InstanceField;

    private readonly List<string> _log = new();
    private readonly bool _logOn;

    private LevelLog(bool logOn)
    {
        _logOn = logOn;
    }

    /// <summary>The current log; without one a new log with logging off becomes current.</summary>
    public static LevelLog Instance => InstanceField ?? MakeCurrent(new LevelLog(false));

    /// <summary>The current log's lines, oldest first.</summary>
    public IReadOnlyList<string> Lines => _log;

    /// <summary>Opens a new log and makes it current.</summary>
    public static LevelLog CreateLevelLog(bool logOn) => MakeCurrent(new LevelLog(logOn));

    /// <summary>The current log's lines, or none without a log.</summary>
    public static List<string>? GetLogList() => InstanceField == null ? null : new List<string>(InstanceField._log);

    /// <summary>Mails the current log's lines to the developer; nothing without a log.</summary>
    public static void SendLog()
    {
        if (InstanceField == null)
        {
            return;
        }

        var body = string.Join("\n", InstanceField._log);
        Log.Info(body);
        GameServices.Device.OpenUrl(MailLink(GameServices.Settings.DeveloperAddress, MailSubject, body));
    }

    /// <summary>The mail link of a log: the address, subject and body each escaped, so no part can change the link.</summary>
    public static string MailLink(string address, string subject, string body) =>
        "mailto:" + MyEscapeURL(address).Replace("%40", "@", StringComparison.Ordinal) + "?subject=" + MyEscapeURL(subject)
        + "&body=" + MyEscapeURL(body);

    /// <summary>Percent-encodes a text for a link: everything but letters, digits and "-._~", a space as "%20".</summary>
    public static string MyEscapeURL(string text) => Uri.EscapeDataString(text);

    public void LevelStart() => Add("{0:G} Level Started");

    public void CatStarted(CatIds catId, float health) => Add("{0:G} Cat  {1} Started. Health: {2}", catId, health);

    /// <summary>A lethal hit; the values of a missing record are written empty.</summary>
    public void AddDeath(Damage? damage) =>
        Add("{0:G} Damage. Type: {1}, Value: {2}, Assassin:{3},", damage?.DamageType, damage?.Value, damage?.assassin);

    public void Damage(float damage) => Add("{0:G} Damage: {1}", damage);

    public void HealthUpdated(float health) => Add("{0:G} HealthUpdated. Health: {1}", health);

    public void Respawn(float healthPack) => Add("{0:G} Respawn. HealthPack: {1}", healthPack);

    public void RaidResult(MapPoint.Ids mapId, float resultTrialHealth, bool excellent, int stars, RaidPaidOut paidOut)
    {
        var health = UserData.Instance.GetCat().health;
        Add("{0:G} RaidResult. Raid: {1} ResultTrialHealth: {2} MaxHealth: {3} TrialMaxValue: {4} Excellent: {5} Stars: {6} PaidOut: {7},{8},{9}",
            mapId, resultTrialHealth, health.MaxValue, health.TrialMaxValue, excellent, stars, paidOut.coins, paidOut.nanobots,
            paidOut.viruses);
    }

    private void Add(string format, params object?[] values)
    {
        if (!_logOn)
        {
            return;
        }

        var args = new object?[values.Length + 1];
        args[0] = DateTime.Now;
        Array.Copy(values, 0, args, 1, values.Length);
        _log.Add(string.Format(CultureInfo.CurrentCulture, format, args));
    }

    private static LevelLog MakeCurrent(LevelLog log)
    {
        if (InstanceField == null)
        {
            Foundation.Boot.SingleInstances.OnReset(() => InstanceField = null);
        }

        InstanceField = log;
        return log;
    }
}
