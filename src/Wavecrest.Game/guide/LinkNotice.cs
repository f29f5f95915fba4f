using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>When the desktop could start no browser for a link (rate us, more games, the privacy policy), a
/// small notice shows the address so the player can copy it; its ✕ or the back key closes it.</summary>
public sealed class LinkNotice : Component
{
    public GameObject notice = null!;
    public Text address = null!;

    protected override void LateUpdate()
    {
        if (!runtime.app.TakeUnopened(out var url)) return;
        Debug.LogWarning("could not open " + url + ": the address is shown to copy");
        address.text = url;
        notice.SetActive(true);
    }

    public void Close() => notice.SetActive(false);
}
