/*
 * Runs the built program against altered copies of the shipped content and judges it by its exit
 * code, its output and, in one test, a screenshot. Each test copies the JSON files into its own
 * folder, spoils one of them, and passes the folder through the STILLSHOT_CONTENT variable, so the
 * shipped files stay untouched. The expected result is the same throughout: the bad file is named
 * in an error line and the run still ends with code 0.
 */
namespace Stillshot.Desktop.Tests;

/// <summary>The real program with a damaged content folder (named by STILLSHOT_CONTENT): one clear message, no crash.</summary>
public sealed class ContentProgramTests : IDisposable
{
    private readonly ShotFolder _dir = new("stillshot-content-run-");

    public void Dispose() => _dir.Dispose();

    /// <summary>A copy of the shipped content in which record 3's coin price is a word.</summary>
    private Dictionary<string, string?> DamagedContent()
    {
        string content = _dir.PathOf("content");
        Directory.CreateDirectory(content);
        string shipped = Path.Combine(AppContext.BaseDirectory, "content");
        // Only JSON files are copied, with their subfolders kept. File.Copy throws when the target
        // exists, so this can run just once per test folder.
        foreach (var f in Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            string to = Path.Combine(content, Path.GetRelativePath(shipped, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        string weapons = Path.Combine(content, "weapons.json");
        string text = File.ReadAllText(weapons);
        int g28 = text.IndexOf("G28 Marksman", StringComparison.Ordinal);
        // The search starts at the weapon's name so that an equal price in an earlier record is
        // not picked up.
        int price = text.IndexOf("\"coinsForWeapon\": 6000", g28, StringComparison.Ordinal);
        // Fails here if the shipped price has changed, since the test would otherwise damage
        // nothing; the literal 6000 must follow weapons.json.
        Assert.True(price > 0);
        // The number is cut out and a quoted word put in its place, which leaves the file valid
        // JSON: the error comes from the field's type, not from parsing.
        File.WriteAllText(weapons, text[..price] + "\"coinsForWeapon\": \"lots\"" + text[(price + "\"coinsForWeapon\": 6000".Length)..]);
        return new Dictionary<string, string?> { ["STILLSHOT_CONTENT"] = content };
    }

    /// <summary>A copy of the shipped content, unchanged.</summary>
    private string CopyContent()
    {
        string content = _dir.PathOf("content-copy");
        string shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var f in Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            string to = Path.Combine(content, Path.GetRelativePath(shipped, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        return content;
    }

    /// <summary>
    /// .NET has no call of its own for making a named pipe, so the C library's is used; it returns
    /// 0 on success.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc.so.6", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    /// <summary>
    /// Both kinds of file would trap a plain read: /dev/zero never ends, and opening a pipe that
    /// has no writer blocks. Each is tried with a mission start and with the menu scene.
    /// </summary>
    [Theory]
    [InlineData("dev-zero", "--mission")]
    [InlineData("dev-zero", "--scene")]
    [InlineData("fifo", "--mission")]
    [InlineData("fifo", "--scene")]
    public void ALevelsFileThatIsADeviceOrAPipeIsNamedAndTheGameRunsOn(string what, string how)
    {
        // On other systems the cases pass without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        string content = CopyContent();
        string levels = Path.Combine(content, "levels.json");
        // The name must be free, as neither mkfifo nor CreateSymbolicLink replaces an existing
        // file.
        File.Delete(levels);
        // 0x180 is octal 600: read and write for the owner only.
        if (what == "fifo") Assert.Equal(0, mkfifo(levels, 0x180));
        else File.CreateSymbolicLink(levels, "/dev/zero");
        string[] args = how == "--mission"
            ? ["--mission", "campaign:1", "--autoplay", "--headless", "--frames", "120", "--prefs", _dir.PathOf("prefs.json")]
            : ["--headless", "--scene", "MainMenu", "--frames", "30", "--prefs", _dir.PathOf("prefs.json")];
        var run = ProgramRun.Start(new Dictionary<string, string?> { ["STILLSHOT_CONTENT"] = content }, args);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}{run.Error}");
        Assert.Contains("[error] Content: content/levels.json: the file cannot be read (it is not a regular file)", run.Output);
        Assert.DoesNotContain("Exception", run.Output + run.Error);
    }

    [Fact]
    public void AFarAwayVantageIsNamedAndTheMissionRunsInBoundedMemory()
    {
        string content = CopyContent();
        string layout = Path.Combine(content, "levels", "level01.json");
        var node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(layout))!;
        // Only the height is out of range. The message counts items from 1, so the second number,
        // 1e7, is reported as item 2 (10000000).
        node["start"]!["position"] = new System.Text.Json.Nodes.JsonArray(0, 1e7, -14);
        File.WriteAllText(layout, node.ToJsonString());
        // The runtime reads this limit as hexadecimal: 0x40000000 bytes is 1 GiB. A run whose
        // managed heap needs more fails with an out-of-memory error, and the exit code check
        // catches it.
        var run = ProgramRun.Start(new Dictionary<string, string?> { ["STILLSHOT_CONTENT"] = content, ["DOTNET_GCHeapHardLimit"] = "0x40000000" },
            "--mission", "campaign:1", "--autoplay", "--headless", "--frames", "600", "--prefs", _dir.PathOf("prefs.json"));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}{run.Error}");
        Assert.Contains("[error] Content: content/levels/level01.json, start, field \"position\": item 2 (10000000) is outside 2 to 60", run.Output);
    }

    /// <summary>
    /// Must match the program's wording exactly, because the test below compares the whole line and
    /// not a part of it.
    /// </summary>
    private const string Message = "content/weapons.json, record 3 (\"G28 Marksman\"), field \"coinsForWeapon\": expected a whole number, found \"lots\"";

    [Fact]
    public void ACorruptedWeaponsFileGivesItsOneMessageAndTheMenuRunsOn()
    {
        // The menu runs, and the armory opens on its stand-in records (a click on ARMORY after CONTINUE).
        var run = ProgramRun.Start(DamagedContent(), "--headless", "--scene", "MainMenu", "--frames", "60",
            "--prefs", _dir.PathOf("prefs.json"));
        Assert.Equal(0, run.ExitCode);
        var errors = run.Output.Split('\n').Where(l => l.StartsWith("[error]")).ToArray();
        // Comparing the full list also fails on a second error line, such as the same problem
        // reported twice.
        Assert.Equal(["[error] Content: " + Message], errors);
        Assert.DoesNotContain("Exception", run.Output + run.Error);
    }

    [SkippableFact]
    public void TheMessageIsOnTheScreen()
    {
        Display.Require();
        var img = _dir.Shoot("problem.png", "MainMenu", 10, DamagedContent());
        // The problem card's amber message text in the middle of the screen.
        int amber = 0;
        // The box covers 840 by 170 pixels, about 143,000, of which thin lettering fills only a
        // small share, so 300 amber pixels are enough. Moving the card or changing its colour
        // means adjusting these bounds.
        for (int y = 250; y < 420; y++)
            for (int x = 220; x < 1060; x++)
                if (img[x, y] is var p && p.R > 200 && p.G > 120 && p.G < 190 && p.B < 90) amber++;
        Assert.True(amber > 300, $"amber message pixels: {amber}");
    }
}
