/*
 * Checks that ScoreToCanvas writes the score of the active object tagged Player into the Text
 * beside it, from the first frame on and after another player takes over.
 */
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Level;

public sealed class ScoreToCanvasTests : GameTest
{
    [Fact]
    public void ScoreText_ShowsThePlayersScore_FromTheFirstFrame()
    {
        PlayerStats first = null!, second = null!;
        Text label = null!;
        run.LoadNew(s =>
        {
            first = s.Create<PlayerStats>("JetSki1");
            first.tag = "Player";
            second = s.Create<PlayerStats>("JetSki2");
            second.gameObject.SetActive(false);
            second.tag = "Player";
            var score = s.Create<ScoreToCanvas>("ScoreText");
            label = score.gameObject.AddComponent<Text>();
        });
        run.Frame();
        Assert.Equal("X 0", label.text);

        first.AddScore(15);
        run.Frame();
        Assert.Equal("X 15", label.text);

        // The two players swap, and a frame runs before the second one scores. The label must then
        // read 3, neither the first player's 15 nor the sum 18.
        first.gameObject.SetActive(false);
        second.gameObject.SetActive(true);
        run.Frame();
        second.AddScore(3);
        run.Frame();
        Assert.Equal("X 3", label.text);
    }
}
