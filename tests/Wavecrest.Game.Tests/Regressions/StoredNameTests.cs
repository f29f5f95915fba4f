using System.Numerics;
using Wavecrest.Game.Tests.Race;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Regressions;

/// <summary>A name in an edited or broken preference file goes straight into the finish gate's standings
/// row; the row shows it as the name dialog would have kept it, one short printable line.</summary>
public sealed class StoredNameTests : GameTest
{
    public StoredNameTests() => run.frameTime = RaceRig.Step;

    [Theory]
    [InlineData("Mara", "Mara")]
    [InlineData("  Mara \n\t Lee\u0000\u0007  ", "Mara Lee")]
    [InlineData("\u202eevil\ufeff name", "evil name")]
    [InlineData("🚤Zoë", "Zoë")]
    public void FinishRow_ShowsTheStoredName_AsTheNameDialogKeepsIt(string stored, string shown)
    {
        prefs.SetString(GameConstants.playerName, stored);

        Assert.Equal("1st\t\t" + shown, PlayerRow());
    }

    [Fact]
    public void FinishRow_OfAHugeStoredName_StaysShort()
    {
        prefs.SetString(GameConstants.playerName, new string('w', 1_000_000));

        Assert.Equal("1st\t\t" + new string('w', PlayerNames.maxLength), PlayerRow());
    }

    // The player alone reaches a finish gate; the text of its row.
    string PlayerRow()
    {
        GamePlayManager gpm = null!;
        Engine.GameObject player = null!;
        run.LoadNew(s =>
        {
            gpm = RaceRig.Controllers(s);
            var gate = RaceRig.Volume<PlayerCheckPoints>(s, "FinishGate", "Action", Vector3.Zero, new Vector3(30f, 6f, 2f));
            gate.gpm = gpm;
            gate.EnteredPlayers = new List<Engine.GameObject?>(new Engine.GameObject?[5]);
            for (int i = 0; i < 11; i++) gate.Names.Add($"N{i}");
            player = RaceRig.Racer(s, "JetSki1", "Player", new Vector3(0f, 0f, -20f));
        });
        run.Frame();
        run.MoveTo(player, Vector3.Zero);
        Assert.True(GameConstants.isLevelComplete);
        return gpm.lm.posCheck[0].text;
    }
}
