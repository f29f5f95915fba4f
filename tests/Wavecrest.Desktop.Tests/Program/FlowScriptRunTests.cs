using Wavecrest.Desktop.Tests.Support;

namespace Wavecrest.Desktop.Tests.Program;

/// <summary>The screens as a player goes through them, by clicks and the back key in an input script through
/// the real program, and what the preference file holds afterwards and gives the next start.</summary>
public sealed class FlowScriptRunTests
{
    const string given = """
        { "version": 1, "values": {
          "privacy": { "type": "int", "value": 1 },
          "playerChecked": { "type": "int", "value": 1 },
          "playerName": { "type": "string", "value": "Ada" },
          "unlockedLevels": { "type": "int", "value": 4 },
          "car1": { "type": "int", "value": 1 } } }
        """;

    [Fact]
    public void JetSkiTaken_IsStored_AndRiddenAtTheNextStart_UnlessTheCommandLineNamesOne()
    {
        // JET SKIS (no advert in a run's first minutes); forward to jet ski 2 and SELECT it; back twice goes the
        // way the player came: the jet ski screen, then the main menu.
        var script = new Script()
            .Click(1, 240, 341)
            .Click(3, 1190, 360)
            .Click(4, 510, 562)
            .Tap(5, "Escape")
            .Tap(6, "Escape");
        var menus = ScriptRun.HeadlessFrom(given, script, "--seconds", "7", "--seed", "1");
        Assert.True(menus.Run.Status == 0, menus.ToString());
        Assert.Contains("\"chosenJetSki\"", menus.Prefs);
        Assert.Matches("\"chosenJetSki\": \\{\\s*\"type\": \"int\",\\s*\"value\": 2", menus.Prefs);
        var screens = menus.Log.Split('\n').Where(l => l.StartsWith("info: screen ", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[]
        {
            "info: screen MainMenu (back: -)",
            "info: screen CharacterSelection (back: MainMenu)",
            "info: screen LevelSelection (back: CharacterSelection)",
            "info: screen CharacterSelection (back: MainMenu)",
            "info: screen MainMenu (back: -)",
        }, screens);

        var next = ScriptRun.HeadlessFrom(menus.Prefs, null, "--level", "1", "--seconds", "1", "--seed", "1");
        Assert.Contains("level 1 on jet ski 2", next.Log);

        var named = ScriptRun.HeadlessFrom(menus.Prefs, null, "--level", "1", "--jetski", "1", "--seconds", "1", "--seed", "1");
        Assert.Contains("level 1 on jet ski 1", named.Log);
    }
}
