using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The options switch "pause when the window loses focus": shows the stored choice and
/// stores a new one (see <see cref="FocusPause"/>).</summary>
public class FocusPauseOption : Component
{
    public Toggle toggle = null!;

    protected override void Start() => toggle.SetIsOnWithoutNotify(FocusPause.IsOn(PlayerPrefs));

    public void setPauseOnFocusLoss(bool on) => FocusPause.Set(PlayerPrefs, on);
}
