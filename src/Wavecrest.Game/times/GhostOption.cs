using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The options switch "ghost of your best run": shows the stored choice, stores a new one, and
/// shows or hides the ghost riding now.</summary>
public sealed class GhostOption : Component
{
    public Toggle toggle = null!;
    public GhostRun? ghost;

    protected override void Start() => toggle.SetIsOnWithoutNotify(GhostRun.IsOn(PlayerPrefs));

    public void setGhosts(bool on)
    {
        GhostRun.Set(PlayerPrefs, on);
        ghost?.SetShown(on);
    }
}
