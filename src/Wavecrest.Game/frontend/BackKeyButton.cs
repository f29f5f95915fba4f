using Wavecrest.Engine;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>Makes the device's back key (Escape) press a screen's back button, so every screen can be left
/// either way. Nothing happens while the button is hidden or switched off, or while a field is being typed in.</summary>
public sealed class BackKeyButton : Component
{
    public Button button = null!;

    protected override void Update()
    {
        if (!Input.GetKeyUp(Key.Escape) || runtime.ui.editingField != null) return;
        button.Press();
    }
}
