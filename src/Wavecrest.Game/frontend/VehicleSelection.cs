using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The two-car screen: browses between the cars and writes the choice into
/// <see cref="GameConstants.activeCar"/>, the cars' own value, so that it never changes the jet ski.</summary>
public sealed class VehicleSelection : Component
{
    public AudioSource btnSound = null!;
    public GameObject smallCar = null!;
    public GameObject largeCar = null!;
    public Text carName = null!;
    int currentCar;
    // The frame's log line, made again only when the car shown changes, so a steady frame allocates nothing.
    string? logLine;
    int loggedCar;

    protected override void Start()
    {
        ScreenTrail.Arrive(this);
        currentCar = GameConstants.activeCar;
    }

    protected override void Update()
    {
        if (logLine is null || loggedCar != currentCar)
        {
            loggedCar = currentCar;
            logLine = "currentCar: " + currentCar;
        }
        Debug.Log(logLine);
        if (currentCar == 2)
        {
            largeCar.SetActive(false);
            smallCar.SetActive(true);
            carName.text = "HunchBack Coupe";
        }
        else if (currentCar == 1)
        {
            largeCar.SetActive(true);
            smallCar.SetActive(false);
            carName.text = "Luxury Saloon";
        }
    }

    public void nextCar() => currentCar = currentCar + 1 > 2 ? 1 : currentCar + 1;

    public void prevCar() => currentCar = currentCar - 1 == 0 ? 1 : currentCar - 1;

    public void toLevelSelection()
    {
        GameConstants.activeCar = currentCar;
        btnSound.Play();
        SceneManager.LoadScene("LevelSelection");
    }

    /// <summary>The back button: the screen the player came from (the main menu when there is none).</summary>
    public void back()
    {
        btnSound.Play();
        SceneManager.LoadScene(ScreenTrail.Before(SceneManager.GetActiveScene().name, "MainMenu"));
    }

    public void toMainMenu()
    {
        btnSound.Play();
        SceneManager.LoadScene("MainMenu");
    }
}
