using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The keys screen's DIRECT / GAUGE buttons: the stored scheme lit, a press stores the other.</summary>
public sealed class DriveSchemeOption : Component
{
    /// <summary>The faces of the DIRECT and GAUGE buttons.</summary>
    public Image?[] faces = new Image?[2];

    /// <summary>A line saying what the lit scheme does.</summary>
    public Text? note;

    public Color chosenColour = Color.white, otherColour = Color.white;

    protected override void OnEnable() => Show();

    /// <summary>Bound to a button: 0 direct, 1 gauge.</summary>
    public void choose(int scheme)
    {
        DriveScheme.Store(PlayerPrefs, scheme);
        Show();
    }

    void Show()
    {
        int s = DriveScheme.Read(PlayerPrefs);
        for (int i = 0; i < faces.Length; i++)
            if (faces[i] is { } face) face.color = i == s ? chosenColour : otherColour;
        if (note != null)
            note.text = s == DriveScheme.gauge ? "thrust by the stick; reverse once the gauge is empty" : "full thrust at once, either way";
    }
}
