using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>Shows or hides one panel from a button, for notices whose own screen never closes them.</summary>
public sealed class PanelSwitch : Component
{
    public GameObject panel = null!;

    public void show() => panel.SetActive(true);
    public void hide() => panel.SetActive(false);
}
