/*
 * Checks how HideUnderPanels treats its cards when a listed panel opens and closes. Build makes a
 * scene with one closed panel, one open card and one closed card, and the test then toggles the
 * panel, running a frame each time so the component can react.
 */
using Wavecrest.Engine;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Effects;

public sealed class HideUnderPanelsTests : GameTest
{
    GameObject panel = null!, card = null!, closedCard = null!;

    void Build()
    {
        run.LoadNew(s =>
        {
            var hide = s.Create<HideUnderPanels>("Tutorial");
            panel = s.CreateObject("FailPanel");
            panel.SetActive(false);
            card = s.CreateObject("Card");
            closedCard = s.CreateObject("ClosedCard");
            // Off before a panel opens, so switching on the whole list at closing would fail the
            // last assertion.
            closedCard.SetActive(false);
            hide.panels = [panel];
            hide.hidden = [card, closedCard];
        });
        run.Frame();
    }

    [Fact]
    public void APanelUp_HidesTheCards_EvenAtTimeScaleZero_AndClosingBringsBackOnlyTheOnesItHid()
    {
        Build();
        Assert.True(card.activeSelf);

        runtime.time.timeScale = 0f;
        panel.SetActive(true);
        run.Frame();
        Assert.False(card.activeSelf);
        Assert.False(closedCard.activeSelf);

        panel.SetActive(false);
        run.Frame();
        Assert.True(card.activeSelf);
        Assert.False(closedCard.activeSelf);
    }
}
