using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>Lets the back key (Escape) press a button while a panel is shown: a screen's back button, or the
/// closing button of a notice, dialog or panel. The top-most shown panel hears the key first (see
/// <see cref="BackKey"/>). Without a button, or while the button is hidden or switched off, the key is only
/// kept from what lies behind the panel: a question that must be answered, a loading screen.</summary>
public sealed class BackKeyButton : Component, IBackKeyHandler
{
    public Button? button;
    /// <summary>The panel this answers for; the button's own object when not set.</summary>
    public GameObject? panel;
    /// <summary>With no button to press, the key hides the panel (a dialog that may be put off).</summary>
    public bool hidesPanel;

    GameObject? shown => panel != null ? panel : button?.gameObject;

    public GameObject? backKeyLayer => shown;

    public bool wantsBackKey => shown is { activeInHierarchy: true };

    public void OnBackKey()
    {
        if (button != null)
        {
            if (button.IsInteractable()) button.Press();
        }
        else if (hidesPanel && panel != null)
        {
            panel.SetActive(false);
        }
    }

    protected override void OnEnable() => BackKey.For(runtime).Add(this);

    protected override void OnDisable() => BackKey.For(runtime).Remove(this);
}
