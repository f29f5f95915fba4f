using Wavecrest.Desktop.Tests.Support;

namespace Wavecrest.Desktop.Tests.Program;

/// <summary>The keys screen as a player uses it, through the real program: a key rebound there drives the jet
/// ski, is stored, and drives it again at the next start; a clash is refused and changes nothing.</summary>
public sealed class KeyBindingRunTests
{
    const string given = """
        { "version": 1, "values": {
          "privacy": { "type": "int", "value": 1 },
          "playerChecked": { "type": "int", "value": 1 },
          "playerName": { "type": "string", "value": "Ada" },
          "unlockedLevels": { "type": "int", "value": 8 },
          "tutorialSeen": { "type": "int", "value": 1 } } }
        """;

    // The keys screen's rows (canvas y) and buttons on a 1280x720 canvas.
    // A script's keys all go up the frame after its last line: each held key has its release written.
    const double keyColumn = 650, throttleRow = 212, pauseRow = 304;

    static Script OpenKeys(Script s, double at) => s
        .Tap(at, "Escape")                 // the level's menu
        .Click(at + 0.5, 430, 336)         // OPTIONS
        .Click(at + 1.0, 810, 412);        // KEYS AND BUTTONS: CHANGE

    [Fact]
    public void ReboundThrottle_DrivesTheJetSki_IsStored_AndDrivesItAfterARestart()
    {
        var script = OpenKeys(new Script(), 8)
            // PAUSE onto Space, then DEFAULTS puts it back.
            .Click(9.5, keyColumn, pauseRow).Tap(9.8, "Space")
            .Click(10.0, 520, 578)
            // THROTTLE: S is the brake's and Down the menus', both refused; Escape gives up the wait.
            .Click(10.5, keyColumn, throttleRow).Tap(10.8, "S").Tap(10.9, "Down").Tap(11.0, "Escape")
            // THROTTLE onto I.
            .Click(11.5, keyColumn, throttleRow).Tap(11.8, "I")
            // Out: the keys screen, the options, the menu; then ride on I.
            .Tap(12.0, "Escape").Tap(12.5, "Escape").Tap(13.0, "Escape")
            .Key(13.5, "I", down: true).Key(30, "I", down: false);
        var first = ScriptRun.HeadlessFrom(given, script, "--level", "1", "--seconds", "30", "--seed", "1");
        Assert.True(first.Run.Status == 0, first.ToString());
        string log = first.Log;
        Assert.Contains("key for PAUSE: Space", log);
        Assert.Contains("keys back to their defaults", log);
        Assert.Contains("key refused for THROTTLE: S is already BRAKE", log);
        Assert.Contains("key refused for THROTTLE: Down stays with the menus", log);
        Assert.Contains("key for THROTTLE: I", log);
        Assert.Matches("\"keyThrottle\": \\{\\s*\"type\": \"string\",\\s*\"value\": \"I\"", first.Prefs);
        Assert.Matches("\"keyPause\": \\{\\s*\"type\": \"string\",\\s*\"value\": \"P\"", first.Prefs);
        Assert.Matches("\"keyBrake\": \\{\\s*\"type\": \"string\",\\s*\"value\": \"S\"", first.Prefs);
        // Held from 13.5 s of the program's clock (the level paused from 8 s to 13 s) the jet ski makes the first gate.
        Assert.Contains("checkpoint 1 at", log);

        // The next start reads the keys back: W no longer throttles (held 4 s to 20 s it would have made the
        // gate by 11 s), I does.
        var next = ScriptRun.HeadlessFrom(first.Prefs, new Script().Key(4, "W", down: true).Key(20, "W", down: false).Key(20, "I", down: true).Key(40, "I", down: false),
            "--level", "1", "--seconds", "40", "--seed", "1");
        Assert.True(next.Run.Status == 0, next.ToString());
        var gate = System.Text.RegularExpressions.Regex.Match(next.Log, @"checkpoint 1 at \S+ \((\d+\.\d+) s\)");
        Assert.True(gate.Success, next.Log);
        Assert.True(double.Parse(gate.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 16.0, gate.Value);
    }

    [Fact]
    public void StoredKeysThatClash_AreNotUsed_TheDefaultsDrive()
    {
        const string clash = """
            { "version": 1, "values": {
              "privacy": { "type": "int", "value": 1 },
              "playerChecked": { "type": "int", "value": 1 },
              "playerName": { "type": "string", "value": "Ada" },
              "tutorialSeen": { "type": "int", "value": 1 },
              "keyThrottle": { "type": "string", "value": "S" },
              "keyBrake": { "type": "string", "value": "S" } } }
            """;
        var run = ScriptRun.HeadlessFrom(clash, new Script().Key(4, "W", down: true).Key(20, "W", down: false), "--level", "1", "--seconds", "20", "--seed", "1");
        Assert.True(run.Run.Status == 0, run.ToString());
        Assert.Contains("the stored keys clash", run.Run.Errors + run.Log);
        Assert.Contains("checkpoint 1 at", run.Log);
    }
}
