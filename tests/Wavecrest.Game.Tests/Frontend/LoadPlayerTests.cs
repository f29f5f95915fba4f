/*
 * Runs LoadPlayer in small scenes built in code and checks how the number in
 * GameConstants.activeCharacter becomes what is seen. The number counts from one and the arrays
 * from zero, so choice 2 picks entry 1. LoadPlayer either switches whole objects or, with
 * isMaterial set, puts a paint into one material slot of a renderer. Each test sets the static
 * choice before it loads the scene, then runs one frame before it looks at the result.
 */
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.Services;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Frontend;

public sealed class LoadPlayerTests : GameTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ObjectMode_ShowsOnlyTheChosenJetSkisObject_AndLogsTheChoice(int choice)
    {
        GameConstants.activeCharacter = choice;
        // Starts empty because the objects can only be made inside the LoadNew callback, which
        // swaps in the real array that the checks read.
        GameObject[] models = Array.Empty<GameObject>();
        run.LoadNew(scene =>
        {
            models = new[] { scene.CreateObject("a"), scene.CreateObject("b"), scene.CreateObject("c") };
            scene.Create<LoadPlayer>("loader").objectsToRender = models;
        });

        run.Frame();

        // For choice 2 the expected states are off, on, off.
        for (int i = 0; i < models.Length; i++) Assert.Equal(i == choice - 1, models[i].activeSelf);
        Assert.Contains($"Start:character: {choice}", runtime.log.Texts());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MaterialMode_PutsTheChosenPaintIntoItsSlot_OfTheMatchingRenderer(bool skinned)
    {
        GameConstants.activeCharacter = 2;
        var paints = new[] { new Material(Color.red), new Material(Color.green), new Material(Color.blue) };
        // One shared instance fills all slots at first, so a comparison by reference shows exactly
        // which slot was written.
        var keep = new Material(Color.white);
        MeshRenderer plain = null!, skin = null!;
        run.LoadNew(scene =>
        {
            var go = scene.CreateObject("rider");
            plain = go.AddComponent<MeshRenderer>();
            skin = go.AddComponent<MeshRenderer>();
            skin.skinned = true;
            plain.materials = new[] { keep, keep };
            skin.materials = new[] { keep, keep };
            var loader = go.AddComponent<LoadPlayer>();
            loader.isMaterial = true;
            loader.isSkinMesh = skinned;
            // The slot number counts from zero, unlike the choice: slot 1 is materials[1], and
            // choice 2 puts paints[1] there.
            loader.MaterialLayerNumber = 1;
            loader.materialToRender = paints;
        });

        run.Frame();

        var changed = skinned ? skin : plain;
        var untouched = skinned ? plain : skin;
        Assert.Same(keep, changed.materials[0]);
        Assert.Same(paints[1], changed.materials[1]);
        Assert.All(untouched.materials, m => Assert.Same(keep, m));
    }

    /// <summary>
    /// With three models the valid choices are 1 to 3; 0 and 4 would give the indexes -1 and 3,
    /// just outside the array at either end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void ChoiceWithoutAnEntry_KeepsTheModelsAsBuilt_AndSaysSo(int choice)
    {
        GameConstants.activeCharacter = choice;
        GameObject[] models = Array.Empty<GameObject>();
        run.LoadNew(scene =>
        {
            models = new[] { scene.CreateObject("a"), scene.CreateObject("b"), scene.CreateObject("c") };
            scene.Create<LoadPlayer>("loader").objectsToRender = models;
        });

        run.Frame();

        Assert.All(models, m => Assert.True(m.activeSelf));
        Assert.Contains(runtime.log.Texts(LogLevel.Warning), l => l.StartsWith("LoadPlayer on 'loader'"));
        Assert.Empty(runtime.log.Texts(LogLevel.Error));
    }
}
