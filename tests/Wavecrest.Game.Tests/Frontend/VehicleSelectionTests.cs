/*
 * Checks the car selection screen, and SelectVehicle, which shows the chosen car in a level. In
 * GameConstants.activeCar 1 is the large car and 2 the small one; the screen starts from it, and
 * after Select it holds the car picked. A step changes the objects and the caption by the
 * following frame, so tests run a frame before they call AssertCar.
 */
using Wavecrest.Engine;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Frontend;

public sealed class VehicleSelectionTests : GameTest
{
    [Fact]
    public void EnteredWithANumberOutsideTheCars_ShowsTheSceneAsBuilt_UntilAStep()
    {
        GameConstants.activeCar = 3;
        LoadScene("VehicleSelection");
        var screen = Component<VehicleSelection>();
        // The look of the scene is recorded rather than assumed, because 3 names no car and the
        // screen must leave everything as it found it.
        bool large = screen.largeCar.activeSelf, small = screen.smallCar.activeSelf;
        string caption = screen.carName.text;

        run.Frames(2);
        Assert.Equal((large, small, caption), (screen.largeCar.activeSelf, screen.smallCar.activeSelf, screen.carName.text));
        Assert.Contains("currentCar: 3", runtime.log.Texts());

        Press("NextButton");
        run.Frame();
        AssertCar(screen, 1);
        // The line follows the car, not the one first logged.
        Assert.Equal("currentCar: 1", runtime.log.Texts()[^1]);
    }

    /// <summary>
    /// From car 1, going back stays at 1; forward then gives 2, and forward again wraps to 1.
    /// </summary>
    [Fact]
    public void Steps_WrapForwardButStopAtTheFirstGoingBack()
    {
        GameConstants.activeCar = 1;
        LoadScene("VehicleSelection");
        var screen = Component<VehicleSelection>();
        AssertCar(screen, 1);

        Press("PrevButton");
        run.Frame();
        AssertCar(screen, 1);
        Press("NextButton");
        run.Frame();
        AssertCar(screen, 2);
        Press("NextButton");
        run.Frame();
        AssertCar(screen, 1);
    }

    /// <summary>
    /// One step back from 3 is 2, a valid car, so the screen recovers without wrapping.
    /// </summary>
    [Fact]
    public void BackFromANumberAboveTwo_GivesTheSmallCar()
    {
        GameConstants.activeCar = 3;
        LoadScene("VehicleSelection");

        Press("PrevButton");
        run.Frame();

        AssertCar(Component<VehicleSelection>(), 2);
    }

    [Fact]
    public void Select_WritesTheCarIntoItsOwnChoice_LeavingTheJetSki_AndGoesToLevelSelection()
    {
        // The jet ski stays at 1 while the car becomes 2, so a choice written into the wrong
        // constant would show.
        GameConstants.activeCharacter = 1;
        LoadScene("VehicleSelection");
        Press("NextButton");

        Press("SelectButton");

        Assert.Equal(2, GameConstants.activeCar);
        Assert.Equal(1, GameConstants.activeCharacter);
        run.Frame();
        Assert.Equal("LevelSelection", run.scene.name);
    }


    /// <summary>
    /// Here 3 falls to the small car, unlike on the selection screen, which leaves the scene as
    /// built for that number.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void SelectVehicle_InALevel_ShowsTheLargeCarOnlyForOne(int choice, bool large)
    {
        GameConstants.activeCar = choice;
        GameObject? big = null, little = null;
        run.LoadNew(scene =>
        {
            big = scene.CreateObject("large");
            little = scene.CreateObject("small");
            var select = scene.Create<SelectVehicle>("cars");
            select.largeCar = big;
            select.smallCar = little;
        });

        run.Frame();

        Assert.Equal(large, big!.activeSelf);
        Assert.Equal(!large, little!.activeSelf);
    }

    /// <summary>
    /// Checks both objects, so that one car is on and the other off. Pass only 1 or 2: another
    /// number would expect both cars off under the coupe's name.
    /// </summary>
    static void AssertCar(VehicleSelection screen, int car)
    {
        Assert.Equal(car == 1, screen.largeCar.activeSelf);
        Assert.Equal(car == 2, screen.smallCar.activeSelf);
        Assert.Equal(car == 1 ? "Luxury Saloon" : "HunchBack Coupe", screen.carName.text);
    }
}
