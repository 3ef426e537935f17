using System.Globalization;

namespace Stillshot.Mission;

/// <summary>
/// The plain words of the briefing and the result panels: what a level asks, built from its figures (zombies to
/// kill, a giant among them, hostages to keep alive, zombies hunting a hostage, survival waves), and why a mission
/// was lost.
/// </summary>
public static class MissionGoals
{
    /// <summary>Fail panel: a hostage died.</summary>
    public const string HostageKilled = "A hostage was killed.";

    /// <summary>Fail panel: the player died in a campaign mission.</summary>
    public const string PlayerKilled = "You were killed.";

    /// <summary>Fail panel: the player died in survival.</summary>
    public const string Overrun = "Overrun: the zombies reached you.";

    /// <summary>Fail panel: a campaign mission's rifle was spent with targets left.</summary>
    public const string OutOfRounds = "Out of rounds: the rifle is empty and targets are left.";

    /// <summary>
    /// What a campaign level asks: kill <paramref name="zombies"/> zombies (and the giant when
    /// <paramref name="bosses"/> is above 0), keep the hostages alive when there are any, and stop the zombie that
    /// hunts a hostage when a follower does.
    /// </summary>
    public static string Campaign(int zombies, int bosses, int hostages, int hunters)
    {
        var text = "Kill " + Count(Math.Max(0, zombies), "zombie", "zombies");
        text += bosses > 0 ? " and the giant that comes after them." : ".";
        if (hostages == 1) text += " Keep the hostage alive: if it dies, the mission fails.";
        else if (hostages > 1) text += " Keep the " + Number(hostages) + " hostages alive: if one dies, the mission fails.";
        if (hostages > 0 && hunters > 0)
        {
            string who = hostages == 1 ? "the hostage" : "a hostage";
            text += hunters == 1
                ? " A zombie is hunting " + who + ": stop it before it gets there."
                : " " + Number(hunters) + " zombies are hunting " + who + ": stop them before they get there.";
        }
        return text;
    }

    /// <summary>What a survival level asks: hold out through its waves, the zombies coming for the player.</summary>
    public static string Survival(int waves)
    {
        string through = waves > 0 ? "all " + Count(waves, "wave", "waves") : "every wave";
        return "Hold out through " + through + ". The zombies come for you: stop them before they reach you.";
    }

    /// <summary>Why the mission was lost: a dead hostage first, else the player's death (overrun in survival).</summary>
    public static string FailReason(bool hostageDead, bool survival, bool outOfRounds = false) =>
        hostageDead ? HostageKilled : survival ? Overrun : outOfRounds ? OutOfRounds : PlayerKilled;

    private static string Count(int n, string one, string many) => Number(n) + " " + (n == 1 ? one : many);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
