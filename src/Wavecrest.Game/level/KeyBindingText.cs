using Wavecrest.Engine;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>A text that names the player's keys: each "{SteerLeft}", "{Throttle}", ... in
/// <see cref="template"/> is written as the key bound to that action, whenever the text shows.</summary>
public sealed class KeyBindingText : Component
{
    public Text text = null!;
    public string template = "";
    int shownVersion = -1;

    protected override void OnEnable() => Write();

    protected override void Update()
    {
        if (Input.bindings.version != shownVersion) Write();
    }

    void Write()
    {
        if (text == null) return;
        var bindings = Input.bindings;
        string s = template;
        foreach (var action in KeyBindings.actions)
            s = s.Replace("{" + action + "}", KeyBindings.Describe(bindings[action]), StringComparison.Ordinal);
        text.text = s;
        shownVersion = bindings.version;
    }
}
