using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>
/// Keeps hints such as the tutorial cards off the screen while a full-screen panel (pause, failed,
/// complete) is up, so they do not show round the panel's edges; the ones it hid come back when every
/// panel is closed. Runs at time scale 0 as well, since frame calls do.
/// </summary>
public sealed class HideUnderPanels : Component
{
    public GameObject[] panels = [];
    public GameObject[] hidden = [];

    readonly List<GameObject> hiddenHere = new();

    protected override void LateUpdate()
    {
        bool panelUp = false;
        foreach (var panel in panels)
            if (panel != null && panel.activeSelf) { panelUp = true; break; }

        if (panelUp)
        {
            foreach (var item in hidden)
                if (item != null && item.activeSelf) { item.SetActive(false); hiddenHere.Add(item); }
        }
        else if (hiddenHere.Count > 0)
        {
            foreach (var item in hiddenHere)
                if (item != null) item.SetActive(true);
            hiddenHere.Clear();
        }
    }
}
