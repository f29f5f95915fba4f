using Wavecrest.Desktop.Input;

namespace Wavecrest.Desktop.Tests.Input;

/// <summary>Matching the raw button events with what the window library reported, frame by frame: a click it
/// lost is added once, a click it saw is never doubled, whichever of the two connections hears of it first.</summary>
public sealed class QuickClicksTests
{
    // Each frame: the raw events drained before it ("p" press, "r" release), whether the library reported a
    // press edge, whether it holds the button. The result: the frames where a click is added.
    public static TheoryData<string, string, int[], int> Cases => new()
    {
        // press and release inside one poll: the library shows nothing at all
        { "a quick click", "pr.. ---- ---- ----", [1], 0 },
        { "two quick clicks in one frame", "prpr ---- ---- ---- ----", [1, 2], 0 },
        { "a quick click whose release came a frame after its press", "p... r... ---- ---- ", [1], 0 },
        // the library saw the press: an ordinary click, never doubled
        { "an ordinary click", "p... P-D- ---D r... ---- ----", [], 0 },
        { "the library's press first, the raw one a frame later", ".... P-D- p--D r... ----", [], 0 },
        { "the raw press first, the library's a frame later", "p... P-D- r--- ---- ----", [], 0 },
        { "a quick click the library happened to split", "pr.. P--- ---- ----", [], 0 },
        { "a press still held", "p... ---- ---- ---- ----", [], 1 },
        { "a quick click after an ordinary one", "p... P-D- r... pr.. ---- ----", [4], 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void LostClicks_AreAdded_SeenOnesAreNot(string what, string frames, int[] added, int pendingAfter)
    {
        var clicks = new QuickClicks();
        var result = new List<int>();
        var steps = frames.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int f = 0; f < steps.Length; f++)
        {
            string s = steps[f];
            foreach (char c in s)
            {
                if (c == 'p') clicks.RawPress(f);
                else if (c == 'r') clicks.RawRelease();
            }
            if (clicks.Frame(f, libraryPressed: s.Contains('P'), libraryDown: s.Contains('D'))) result.Add(f);
        }
        Assert.True(added.SequenceEqual(result), $"{what}: clicks added at frames [{string.Join(", ", result)}], wanted [{string.Join(", ", added)}]");
        Assert.Equal(pendingAfter, clicks.Pending);
    }
}
