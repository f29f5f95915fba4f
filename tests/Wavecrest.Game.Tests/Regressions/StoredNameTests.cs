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
            var gate = RaceRig.Finish(s, gpm);
            player = RaceRig.Entrant(s, "JetSki1", "Player", new Vector3(0f, 0f, -20f));
            RaceRig.Racers(gpm, player, Array.Empty<Engine.GameObject>());
            RaceRig.Track(s, gpm, gate, 0f);
        });
        run.Frame();
        run.MoveTo(player, new Vector3(0f, 0f, 3f));
        Assert.True(GameConstants.isLevelComplete);
        return gpm.lm.posCheck[0].text;
    }
}
