using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The difficulty's buttons (the options' EASY / NORMAL / HARD) or its one button on the level
/// selection: shows the stored choice, lit on its button and written in <see cref="shown"/>, and stores a new
/// one. A level already under way keeps the difficulty it started with.</summary>
public sealed class DifficultyOption : Component
{
    /// <summary>The faces of the Easy, Normal and Hard buttons, in that order (any may be missing).</summary>
    public Image?[] faces = new Image?[3];

    /// <summary>Where the choice is written ("NORMAL"), when there is such a text.</summary>
    public Text? shown;

    public Color chosenColour = Color.white, otherColour = Color.white;

    protected override void OnEnable() => Show();

    /// <summary>Bound to a button: 0 Easy, 1 Normal, 2 Hard.</summary>
    public void choose(int level)
    {
        Difficulty.Store(PlayerPrefs, (DifficultyLevel)Math.Clamp(level, (int)DifficultyLevel.Easy, (int)DifficultyLevel.Hard));
        Show();
    }

    /// <summary>Bound to a single button: Easy, Normal, Hard and round again.</summary>
    public void next() => choose(((int)Difficulty.Read(PlayerPrefs) + 1) % 3);

    void Show()
    {
        var d = Difficulty.Read(PlayerPrefs);
        for (int i = 0; i < faces.Length; i++)
            if (faces[i] is { } face) face.color = i == (int)d ? chosenColour : otherColour;
        if (shown != null) shown.text = Difficulty.Name(d);
    }
}
